using System.Reflection;

namespace Dasshutsu.Engine;

/// <summary>A public method of a behaviour with the argument the content bound to it.</summary>
public sealed class MethodBinding
{
    private readonly MethodInfo method;

    public MethodBinding(Behaviour target, MethodInfo method, object? argument, string? argumentText)
    {
        Target = target;
        this.method = method;
        Argument = argument;
        ArgumentText = argumentText;
    }

    public Behaviour Target { get; }
    public string MethodName => method.Name;
    public object? Argument { get; }

    /// <summary>The argument as the content wrote it, or null when the method takes none.</summary>
    public string? ArgumentText { get; }

    public void Invoke(World world)
    {
        if (!Target.Alive())
        {
            world.Log.Error($"{MethodName}: its behaviour no longer exists");
            return;
        }
        var args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { Argument };
        world.RunScript(() => method.Invoke(Target, args), Target, MethodName);
    }

    public override string ToString() =>
        ArgumentText == null ? $"{Target.GetType().Name}.{MethodName}" : $"{Target.GetType().Name}.{MethodName}({ArgumentText})";
}
