using System.Collections.Immutable;

namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// What a struck or rubbed body is made of: the ratios of its modes to the lowest, their levels, and
/// how long each rings (seconds to fall 60 dB). Wood is dull and short, metal long and clangorous,
/// glass pure and bright.
/// </summary>
public sealed record Material(ImmutableArray<double> Ratios, ImmutableArray<double> Levels, ImmutableArray<double> Rings)
{
    public static readonly Material Wood = new(
        [1, 2.572, 4.644, 6.984, 9.5], [1, 0.55, 0.35, 0.2, 0.1], [0.12, 0.07, 0.045, 0.03, 0.02]);

    public static readonly Material Metal = new(
        [1, 2.756, 5.404, 8.933, 13.345], [1, 0.6, 0.45, 0.3, 0.2], [1.6, 1.1, 0.8, 0.55, 0.4]);

    public static readonly Material Glass = new(
        [1, 2.32, 4.25, 6.63, 9.38], [1, 0.5, 0.3, 0.18, 0.1], [1.4, 1.0, 0.7, 0.45, 0.3]);

    /// <summary>Hard plastic, as a button's case: short, a little hollow.</summary>
    public static readonly Material Plastic = new(
        [1, 1.93, 3.14, 4.71], [1, 0.6, 0.4, 0.25], [0.035, 0.025, 0.018, 0.012]);
}

/// <summary>Modal synthesis: a bank of resonators, one a mode of the body, excited by a strike or any other wave.</summary>
public static class Modal
{
    /// <summary>Modes above this are left out: they add only hiss on a small speaker and sting on a large one.</summary>
    public const double HighestHz = 16000;

    /// <summary>
    /// The body's answer to <paramref name="excitation"/>, its lowest mode at <paramref name="hz"/>;
    /// <paramref name="ring"/> stretches every ring time, <paramref name="tilt"/> below 1 darkens the upper modes.
    /// </summary>
    public static Wave Resonate(Wave excitation, Material m, double hz, double ring = 1, double tilt = 1)
    {
        var rate = excitation.Rate;
        var w = new Wave(rate, excitation.Seconds);
        var sum = w.Data;
        for (var k = 0; k < m.Ratios.Length; k++)
        {
            var f = hz * m.Ratios[k];
            if (f >= Math.Min(rate * 0.45, HighestHz)) break;
            var theta = 2 * Math.PI * f / rate;
            var r = Math.Exp(-6.907755 / (m.Rings[k] * ring * rate));
            double c1 = 2 * r * Math.Cos(theta), c2 = -r * r, g = m.Levels[k] * Math.Pow(tilt, k) * Math.Sin(theta);
            double y1 = 0, y2 = 0;
            for (var i = 0; i < sum.Length; i++)
            {
                var y = g * excitation.Data[i] + c1 * y1 + c2 * y2;
                y2 = y1; y1 = y;
                sum[i] += (float)y;
            }
        }
        return w;
    }

    /// <summary>
    /// One strike of the body: an impulse rounded by a mallet of <paramref name="hardness"/> (0 felt, 1 steel)
    /// rings the modes for <paramref name="seconds"/>.
    /// </summary>
    public static Wave Strike(int rate, double seconds, Material m, double hz, double hardness, double ring = 1, double tilt = 1)
    {
        var hit = new Wave(rate, seconds);
        if (hit.Length == 0) return hit;
        hit.Data[0] = 1;
        hit.LowPass(400 + 14000 * hardness * hardness).LowPass(400 + 14000 * hardness * hardness);
        return Resonate(hit, m, hz, ring, tilt);
    }
}
