namespace Dasshutsu.Engine;

/// <summary>
/// Orders behaviours of different classes within each phase of a frame: lower runs first,
/// the default is 0. Within one order, behaviours run in the order they were created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
