namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A loudness meter after the broadcast standard's method: K-weighting (a high shelf, as the head
/// hears, and a high-pass below the bass), then mean squares in LUFS. Mono: one channel's sound.
/// </summary>
public static class Loudness
{
    private const double Offset = -0.691;
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The sound K-weighted.</summary>
    public static double[] KWeighted(float[] samples, int rate)
    {
        var shelf = Shelf(rate);
        var highPass = HighPass(rate);
        var y = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++) y[i] = highPass.Process(shelf.Process(samples[i]));
        return y;
    }

    /// <summary>
    /// The loudest window of <paramref name="seconds"/> (LUFS), moved in steps of a tenth of it; a sound
    /// shorter than the window counts as padded with silence.
    /// </summary>
    public static double Loudest(float[] samples, int rate, double seconds = 0.1)
    {
        var k = KWeighted(samples, rate);
        var window = Math.Max(1, (int)(seconds * rate));
        var step = Math.Max(1, window / 10);
        var best = 0.0;
        for (var start = 0; start == 0 || start + window <= k.Length; start += step)
        {
            double sum = 0;
            for (var i = start; i < Math.Min(k.Length, start + window); i++) sum += k[i] * k[i];
            best = Math.Max(best, sum / window);
        }
        return ToLufs(best);
    }

    /// <summary>
    /// The integrated loudness (LUFS): blocks of 400 ms overlapping by three quarters, without the blocks
    /// under -70 LUFS and then without those more than 10 LU under the rest.
    /// </summary>
    public static double Integrated(float[] samples, int rate)
    {
        var shelf = Shelf(rate);
        var highPass = HighPass(rate);
        var step = (int)(BlockSeconds * rate) / 4;
        // The sum of squares of every quarter block, weighted as it goes, then each block as four quarters.
        var quarters = new double[samples.Length / step];
        for (var q = 0; q < quarters.Length; q++)
            for (var i = q * step; i < (q + 1) * step; i++)
            {
                var y = highPass.Process(shelf.Process(samples[i]));
                quarters[q] += y * y;
            }
        var powers = new List<double>();
        for (var q = 0; q + 4 <= quarters.Length; q++)
            powers.Add((quarters[q] + quarters[q + 1] + quarters[q + 2] + quarters[q + 3]) / (4 * step));
        var loud = powers.Where(p => ToLufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        var gate = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(p => ToLufs(p) > gate).ToList();
        return ToLufs(kept.Average());
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : Offset + 10 * Math.Log10(meanSquare);

    /// <summary>The head's high shelf: +4 dB above about 1.7 kHz.</summary>
    private static Biquad Shelf(int rate)
    {
        const double gainDb = 3.999843853973347, hz = 1681.974450955533, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * hz / rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    /// <summary>The high-pass that leaves out what is below about 38 Hz.</summary>
    private static Biquad HighPass(int rate)
    {
        const double hz = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * hz / rate);
        var a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
