namespace Dasshutsu.Engine;

/// <summary>
/// A slider over the object's box: a value between <see cref="Min"/> and <see cref="Max"/>,
/// in whole steps when <see cref="WholeNumbers"/>. Setting <see cref="Value"/> from code changes it
/// quietly; <see cref="MoveByPlayer"/> is the player's move and calls the bound method.
/// </summary>
public sealed class SliderWidget(SceneObject owner)
{
    private float value;

    public SceneObject Owner { get; } = owner;
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    /// <summary>True when the slider runs from bottom (Min) to top (Max); otherwise left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Called after the player changed the value.</summary>
    public MethodBinding? Changed { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (WholeNumbers) v = MathF.Round(v);
            if (this.value != v) { this.value = v; Owner.World.MarkChanged(); }
        }
    }

    /// <summary>Fraction 0..1 of the way from Min to Max.</summary>
    public float Fraction => Max == Min ? 0 : (value - Min) / (Max - Min);

    /// <summary>The player moved the slider to a value; the bound method runs if it changed.</summary>
    public void MoveByPlayer(float newValue)
    {
        var before = value;
        Value = newValue;
        if (value != before) Changed?.Invoke(Owner.World);
    }

    /// <summary>The player moved the slider to a fraction of its track (0 = Min end).</summary>
    public void MoveByPlayerToFraction(float fraction) =>
        MoveByPlayer(Min + Math.Clamp(fraction, 0, 1) * (Max - Min));
}
