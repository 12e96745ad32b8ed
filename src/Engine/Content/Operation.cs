namespace Dasshutsu.Engine;

/// <summary>
/// Something content can bind a hotspot, a slider or a timeline step to: a public method of a behaviour
/// class, or an operation the game adds to a class by name (a route of a table, say). It takes no
/// argument or one of <see cref="ArgumentType"/>.
/// </summary>
public sealed record Operation(string Name, Type? ArgumentType, Action<Behaviour, object?> Run)
{
    public int Arity => ArgumentType == null ? 0 : 1;
}
