namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// Oscillators whose pitch follows an envelope (Hz over time). Saw and square are band-limited
/// (polyBLEP), so that high notes do not alias.
/// </summary>
public static class Oscillator
{
    public static Wave Sine(int rate, double seconds, Envelope hz, double phase = 0)
    {
        if (hz.Constant is not { } f) return Run(rate, seconds, hz, phase, (p, _) => Math.Sin(2 * Math.PI * p));
        // A fixed pitch turns a phasor by the same angle every sample.
        var w = new Wave(rate, seconds);
        double step = 2 * Math.PI * f / rate, c = Math.Cos(step), s = Math.Sin(step);
        double x = Math.Cos(2 * Math.PI * phase), y = Math.Sin(2 * Math.PI * phase);
        for (var i = 0; i < w.Length; i++)
        {
            w.Data[i] = (float)y;
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return w;
    }

    /// <summary>Saws of fixed pitches, each from its own phase, summed in one pass: the voices of a pad.</summary>
    public static Wave Saws(int rate, double seconds, IReadOnlyList<double> hz, IReadOnlyList<double> phases)
    {
        var w = new Wave(rate, seconds);
        var dt = hz.Select(f => Math.Clamp(f / rate, 0, 0.5)).ToArray();
        var p = phases.Select(q => q - Math.Floor(q)).ToArray();
        for (var i = 0; i < w.Length; i++)
        {
            double sum = 0;
            for (var k = 0; k < dt.Length; k++)
            {
                sum += 2 * p[k] - 1 - Blep(p[k], dt[k]);
                if ((p[k] += dt[k]) >= 1) p[k] -= 1;
            }
            w.Data[i] = (float)sum;
        }
        return w;
    }

    public static Wave Triangle(int rate, double seconds, Envelope hz) =>
        Run(rate, seconds, hz, 0, (p, _) => 1 - 4 * Math.Abs(p - 0.5));

    public static Wave Saw(int rate, double seconds, Envelope hz, double phase = 0) =>
        Run(rate, seconds, hz, phase, (p, dt) => 2 * p - 1 - Blep(p, dt));

    public static Wave Square(int rate, double seconds, Envelope hz) =>
        Run(rate, seconds, hz, 0, (p, dt) => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt));

    /// <summary>
    /// Single-sample impulses at a rate that follows <paramref name="hz"/>, each period stretched at random by
    /// up to <paramref name="jitter"/> and each impulse's height varied by up to <paramref name="spread"/>: the
    /// stick and slip of wood rubbing on wood, the teeth of a ratchet, the grains of a scrape.
    /// </summary>
    public static Wave Pulses(int rate, double seconds, Envelope hz, Rng rng, double jitter = 0, double spread = 0)
    {
        var w = new Wave(rate, seconds);
        var next = 0.0;
        while (next < seconds)
        {
            var i = w.IndexOf(next);
            if (i < w.Length) w.Data[i] = (float)(1 - spread * rng.Unit());
            next += (1 + jitter * rng.Bipolar()) / Math.Max(1e-3, hz.At(next));
        }
        return w;
    }

    private static Wave Run(int rate, double seconds, Envelope hz, double phase, Func<double, double, double> shape)
    {
        var w = new Wave(rate, seconds);
        var p = phase - Math.Floor(phase);
        var fixedDt = hz.Constant is { } f ? Math.Clamp(f / rate, 0, 0.5) : -1;
        for (var i = 0; i < w.Length; i++)
        {
            var dt = fixedDt >= 0 ? fixedDt : Math.Clamp(hz.At(w.TimeOf(i)) / rate, 0, 0.5);
            w.Data[i] = (float)shape(p, dt);
            p += dt;
            if (p >= 1) p -= 1;
        }
        return w;
    }

    /// <summary>The polyBLEP correction that rounds a step at phase 0 over one sample on each side.</summary>
    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            var x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
