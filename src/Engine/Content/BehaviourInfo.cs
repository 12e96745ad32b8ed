namespace Dasshutsu.Engine;

/// <summary>
/// What the engine knows of a behaviour class, described at compile time: how to make one, the members
/// content may set, the methods content may bind (as operations) and its run order.
/// </summary>
public sealed class BehaviourInfo(Type type, string name, Func<Behaviour> create, int runOrder, IReadOnlyList<ContentMember> members, IReadOnlyList<Operation> operations)
{
    public Type Type { get; } = type;

    /// <summary>The name content writes for the class: its own, unless it is marked with another.</summary>
    public string Name { get; } = name;
    public int RunOrder { get; } = runOrder;
    public IReadOnlyList<ContentMember> Members { get; } = members;

    /// <summary>Its public methods with none or one argument, the most derived of each name and arity first.</summary>
    public IReadOnlyList<Operation> Operations { get; } = operations;

    public Behaviour Create() => create();

    public ContentMember? Member(string name) => Members.FirstOrDefault(m => m.Name == name);

    public override string ToString() => Name;
}
