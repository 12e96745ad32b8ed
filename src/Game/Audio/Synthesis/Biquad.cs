namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A second-order filter (the well-known cookbook designs): low-, high- and band-pass and a peak. The
/// cutoff may follow an envelope; the coefficients are then worked out again every few samples.
/// </summary>
public struct Biquad
{
    private const int SweepStep = 16;

    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public enum Kind { LowPass, HighPass, BandPass, Peak }

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        this.b0 = b0; this.b1 = b1; this.b2 = b2; this.a1 = a1; this.a2 = a2;
        x1 = x2 = y1 = y2 = 0;
    }

    public static Biquad Design(Kind kind, double hz, double q, int rate, double gainDb = 0)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 1, rate * 0.49) / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        var f = new Biquad();
        f.Set(kind, cos, alpha, Math.Pow(10, gainDb / 40));
        return f;
    }

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    /// <summary>Filters a whole wave in place with a fixed or moving cutoff.</summary>
    public static Wave Apply(Wave wave, Kind kind, Envelope hz, double q, double gainDb = 0)
    {
        var f = Design(kind, hz.At(0), q, wave.Rate, gainDb);
        for (var i = 0; i < wave.Length; i++)
        {
            if (hz.Constant == null && i % SweepStep == 0 && i > 0)
            {
                var w = 2 * Math.PI * Math.Clamp(hz.At(wave.TimeOf(i)), 1, wave.Rate * 0.49) / wave.Rate;
                f.Set(kind, Math.Cos(w), Math.Sin(w) / (2 * q), Math.Pow(10, gainDb / 40));
            }
            wave.Data[i] = (float)f.Process(wave.Data[i]);
        }
        return wave;
    }

    private void Set(Kind kind, double cos, double alpha, double a)
    {
        double n0, n1, n2, d0, d1, d2;
        switch (kind)
        {
            case Kind.LowPass: n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha; break;
            case Kind.HighPass: n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha; break;
            case Kind.BandPass: n0 = alpha; n1 = 0; n2 = -alpha; d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha; break;
            default: n0 = 1 + alpha * a; n1 = -2 * cos; n2 = 1 - alpha * a; d0 = 1 + alpha / a; d1 = -2 * cos; d2 = 1 - alpha / a; break;
        }
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0; a1 = d1 / d0; a2 = d2 / d0;
    }
}

/// <summary>The filters as steps of a recipe's chain.</summary>
public static class FilterSteps
{
    /// <summary>Q of a gentle filter without a resonant bump.</summary>
    public const double Flat = 0.7071;

    public static Wave LowPass(this Wave w, Envelope hz, double q = Flat) => Biquad.Apply(w, Biquad.Kind.LowPass, hz, q);
    public static Wave HighPass(this Wave w, Envelope hz, double q = Flat) => Biquad.Apply(w, Biquad.Kind.HighPass, hz, q);

    /// <summary>A band around <paramref name="hz"/>; the higher <paramref name="q"/>, the narrower (a gain of 1 at the centre).</summary>
    public static Wave BandPass(this Wave w, Envelope hz, double q) => Biquad.Apply(w, Biquad.Kind.BandPass, hz, q);

    public static Wave Peak(this Wave w, double hz, double q, double gainDb) => Biquad.Apply(w, Biquad.Kind.Peak, hz, q, gainDb);
}
