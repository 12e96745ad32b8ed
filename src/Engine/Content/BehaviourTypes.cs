namespace Dasshutsu.Engine;

/// <summary>
/// The behaviour classes content may name, registered from the descriptions made at compile time
/// (each assembly's <c>GeneratedBehaviours.All()</c>). Two different classes with the same name (in
/// different namespaces or assemblies) make that name ambiguous: content cannot name either, and the
/// error says so instead of picking one. Classes and operations are registered before content is read;
/// the look-ups may then be made from several threads (a template read ahead on another one).
/// </summary>
public sealed class BehaviourTypes
{
    private readonly Dictionary<string, BehaviourInfo> byName = new();
    private readonly Dictionary<Type, BehaviourInfo> byType = new();
    private readonly Dictionary<string, List<Type>> clashes = new();
    private readonly Dictionary<(Type, string), Operation> added = new();
    private readonly Dictionary<(Type, string, int), Operation?> operations = new();

    public void Register(IEnumerable<BehaviourInfo> infos)
    {
        foreach (var info in infos)
        {
            var t = info.Type;
            byType[t] = info;
            if (clashes.TryGetValue(info.Name, out var clash))
            {
                if (!clash.Contains(t)) clash.Add(t);
            }
            else if (byName.TryGetValue(info.Name, out var known) && known.Type != t)
            {
                clashes[info.Name] = new List<Type> { known.Type, t };
                byName.Remove(info.Name);
            }
            else byName[info.Name] = info;
        }
        operations.Clear();
    }

    /// <summary>The class of that name; null when there is none or the name is ambiguous.</summary>
    public BehaviourInfo? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The description of a registered class; null for one that was not registered.</summary>
    public BehaviourInfo? Of(Type type) => byType.GetValueOrDefault(type);

    /// <summary>Why <see cref="Find"/> gave nothing for a name, for an error message.</summary>
    public string Missing(string name) => clashes.TryGetValue(name, out var c)
        ? $"the behaviour class name '{name}' is ambiguous ({string.Join(", ", c.Select(t => t.FullName).Order(StringComparer.Ordinal))})"
        : $"no behaviour class '{name}'";

    public IEnumerable<BehaviourInfo> All => byName.Values;

    /// <summary>The run order of a class: lower runs first within each step of a frame; 0 when it was not registered.</summary>
    public int RunOrderOf(Type type) => Of(type)?.RunOrder ?? 0;

    /// <summary>Adds an operation content may bind on behaviours of the class (and classes derived from it).</summary>
    public void AddOperation(Type behaviour, Operation operation)
    {
        added[(behaviour, operation.Name)] = operation;
        operations.Clear();
    }

    /// <summary>
    /// The operation of that name and number of arguments on the class: one added by name (on the class
    /// or a base class), else a public method. Null when there is none.
    /// </summary>
    public Operation? FindOperation(Type behaviour, string name, int arity)
    {
        lock (operations)
            if (operations.TryGetValue((behaviour, name, arity), out var known)) return known;
        Operation? found = null;
        for (var t = behaviour; t != null && found == null; t = t.BaseType)
            if (added.TryGetValue((t, name), out var op) && op.Arity == arity) found = op;
        found ??= Of(behaviour)?.Operations.FirstOrDefault(o => o.Name == name && o.Arity == arity);
        lock (operations) operations[(behaviour, name, arity)] = found;
        return found;
    }

    /// <summary>The operations added by name to a class, for tools that list what content can bind.</summary>
    public IEnumerable<Operation> AddedOperations(Type behaviour) =>
        added.Where(kv => kv.Key.Item1 == behaviour).Select(kv => kv.Value);
}
