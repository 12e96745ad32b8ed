namespace Dasshutsu.Engine;

/// <summary>An operation of a behaviour with the argument the content bound to it.</summary>
public sealed class MethodBinding(Behaviour target, Operation operation, object? argument, string? argumentText)
{
    public Behaviour Target { get; } = target;
    public Operation Operation { get; } = operation;
    public string MethodName => Operation.Name;
    public object? Argument { get; } = argument;

    /// <summary>The argument as the content wrote it, or null when the operation takes none.</summary>
    public string? ArgumentText { get; } = argumentText;

    public void Invoke(World world)
    {
        if (!Target.Alive())
        {
            world.Log.Error($"{MethodName}: its behaviour no longer exists");
            return;
        }
        world.RunScript(() => Operation.Run(Target, Argument), Target, MethodName);
    }

    public override string ToString() =>
        ArgumentText == null ? $"{Target.GetType().Name}.{MethodName}" : $"{Target.GetType().Name}.{MethodName}({ArgumentText})";
}
