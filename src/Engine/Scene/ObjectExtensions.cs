namespace Dasshutsu.Engine;

public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(this SceneObject? o) => o is { IsAlive: true };

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive(this Behaviour? b) => b is { IsAlive: true };
}
