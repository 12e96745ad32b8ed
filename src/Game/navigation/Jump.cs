using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The arrival actions: some views play a short scene by themselves a moment after arrival.</summary>
public sealed class Jump : Behaviour
{
    public float speed = 1;
    public SceneObject? tana6a;
}
