namespace Dasshutsu.Engine;

/// <summary>
/// How a volume of an audio output (0..1, a fader's position) becomes an amplitude: equal steps of
/// the fader are equal steps in decibels, so that the sound grows evenly louder along it; 1 leaves
/// the sound as it is and 0 silences it.
/// </summary>
public static class VolumeCurve
{
    /// <summary>The span of the fader: its lowest step above silence is this far below full.</summary>
    public const float RangeDb = 40;

    public static float Gain(float volume) =>
        volume <= 0 ? 0 : MathF.Pow(10, RangeDb * (Math.Min(volume, 1) - 1) / 20);
}
