namespace Dasshutsu.Desktop;

/// <summary>
/// Rounds a drawing scale up to a step of a quarter octave, so that a picture is rasterized a few
/// times at most (say while a close-up grows) and never drawn larger than it was made.
/// </summary>
public static class ScaleSteps
{
    public const float Smallest = 1f / 64;

    public static float Step(float scale)
    {
        if (!float.IsFinite(scale) || scale <= Smallest) return Smallest;
        var quarters = MathF.Ceiling(MathF.Log2(scale) * 4 - 1e-4f);
        return MathF.Pow(2, quarters / 4);
    }
}
