namespace Dasshutsu.Engine;

/// <summary>A tappable area (the object's box) that calls a bound method of a behaviour.</summary>
public sealed class ButtonWidget(SceneObject owner, MethodBinding binding)
{
    public SceneObject Owner { get; } = owner;
    public MethodBinding Binding { get; } = binding;
    public bool Interactable { get; set; } = true;

    public void Tap() => Binding.Invoke(Owner.World);
}
