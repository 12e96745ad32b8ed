namespace Dasshutsu.Engine;

/// <summary>A tappable area (the object's box) that calls a bound method of a behaviour.</summary>
public sealed class ButtonWidget(SceneObject owner, MethodBinding binding)
{
    public SceneObject Owner { get; } = owner;
    public MethodBinding Binding { get; } = binding;
    public bool Interactable { get; set; } = true;

    /// <summary>Calls the bound method; while it runs, the world names this button as the one tapped.</summary>
    public void Tap()
    {
        var world = Owner.World;
        var outer = world.TappedButton;
        world.TappedButton = Owner;
        try { Binding.Invoke(world); }
        finally { world.TappedButton = outer; }
    }
}
