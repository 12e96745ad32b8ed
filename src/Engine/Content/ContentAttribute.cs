namespace Dasshutsu.Engine;

/// <summary>
/// Marks a field or property of a behaviour that content sets (<c>data-set</c>) or wires by object name.
/// The name content uses is the member's own, or the one given here. A class with such members is partial:
/// its setters are made at compile time, so that they reach private members without reflection. On a
/// behaviour class or a public method, the name given is the one content writes for it (its name in the
/// game's design), where the C# name says what it is.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ContentAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
