namespace Dasshutsu.Engine;

/// <summary>
/// Marks a field or property of a behaviour that content sets (<c>data-set</c>) or wires by object name.
/// The name content uses is the member's own, or the one given here. A class with such members is partial:
/// its setters are made at compile time, so that they reach private members without reflection.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
