namespace Dasshutsu.Game.Synthesis;

/// <summary>A plucked string (Karplus–Strong): a burst of noise circulating in a tuned, slightly lossy delay line.</summary>
public static class Pluck
{
    /// <summary>
    /// A string at <paramref name="hz"/> ringing 60 dB down in <paramref name="ring"/> seconds;
    /// <paramref name="brightness"/> (0..1) is how sharp the pluck is.
    /// </summary>
    public static Wave String(int rate, double seconds, double hz, double ring, double brightness, Rng rng)
    {
        var w = new Wave(rate, seconds);
        var period = rate / hz;
        var length = Math.Max(2, (int)Math.Floor(period - 0.6));
        var frac = period - 0.5 - length;
        var c = (1 - frac) / (1 + frac);
        var loss = Math.Pow(10, -3 / (hz * ring));
        var line = new double[length];
        // The pluck: one period of noise, softened for a duller attack.
        var burst = Noise.White(rate, length / (double)rate, rng).LowPass(300 + 9000 * brightness * brightness);
        for (var i = 0; i < length; i++) line[i] = burst.Data[i];
        double prev = 0, apIn = 0, apOut = 0;
        var at = 0;
        for (var i = 0; i < w.Length; i++)
        {
            var o = line[at];
            var avg = 0.5 * (o + prev);
            prev = o;
            var ap = c * avg + apIn - c * apOut;
            apIn = avg; apOut = ap;
            line[at] = loss * ap;
            w.Data[i] = (float)o;
            if (++at == length) at = 0;
        }
        return w;
    }
}
