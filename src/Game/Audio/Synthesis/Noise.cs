namespace Dasshutsu.Game.Synthesis;

/// <summary>Noises: white, pink (softer, as rain and rushing air), and dust (sparse random clicks).</summary>
public static class Noise
{
    public static Wave White(int rate, double seconds, Rng rng)
    {
        var w = new Wave(rate, seconds);
        for (var i = 0; i < w.Length; i++) w.Data[i] = (float)rng.Bipolar();
        return w;
    }

    /// <summary>Pink noise (3 dB less an octave), from white through a sum of first-order filters.</summary>
    public static Wave Pink(int rate, double seconds, Rng rng)
    {
        var w = new Wave(rate, seconds);
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (var i = 0; i < w.Length; i++)
        {
            var x = rng.Bipolar();
            b0 = 0.99886 * b0 + x * 0.0555179;
            b1 = 0.99332 * b1 + x * 0.0750759;
            b2 = 0.96900 * b2 + x * 0.1538520;
            b3 = 0.86650 * b3 + x * 0.3104856;
            b4 = 0.55000 * b4 + x * 0.5329522;
            b5 = -0.7616 * b5 - x * 0.0168980;
            w.Data[i] = (float)((b0 + b1 + b2 + b3 + b4 + b5 + b6 + x * 0.5362) * 0.11);
            b6 = x * 0.115926;
        }
        return w;
    }

    /// <summary>
    /// A value that wanders at random between -1 and 1, a new goal <paramref name="hz"/> times a second,
    /// joined smoothly: the unevenness of a hand, the glug of a stream, the grain of rubbed wood.
    /// </summary>
    public static Wave Wander(int rate, double seconds, double hz, Rng rng)
    {
        var w = new Wave(rate, seconds);
        double from = rng.Bipolar(), to = rng.Bipolar(), phase = 0, step = hz / rate;
        for (var i = 0; i < w.Length; i++)
        {
            w.Data[i] = (float)(from + (to - from) * (0.5 - 0.5 * Math.Cos(Math.PI * phase)));
            if ((phase += step) >= 1) { phase -= 1; from = to; to = rng.Bipolar(); }
        }
        return w;
    }

    /// <summary>Random clicks of random height and sign, <paramref name="perSecond"/> of them a second on average.</summary>
    public static Wave Dust(int rate, double seconds, Envelope perSecond, Rng rng)
    {
        var w = new Wave(rate, seconds);
        for (var i = 0; i < w.Length; i++)
            if (rng.Unit() < perSecond.At(w.TimeOf(i)) / rate) w.Data[i] = (float)rng.Bipolar();
        return w;
    }
}
