using System.Numerics;

namespace Dasshutsu.Tests.Audio;

/// <summary>
/// What tells two sounds apart to the ear, measured: how their energy spreads over the bands (a
/// spectrum in 24 bands a third of an octave wide, from 60 Hz up, in dB about its own mean), and how
/// their loudness moves over time (10 ms steps, in dB under their loudest, down to -60).
/// </summary>
public sealed class SoundPrint
{
    private const int Frame = 1024;
    private const int Bands = 24;
    private const double LowestHz = 60;
    private const double EnvelopeStep = 0.01;
    private const double Floor = -60;

    private SoundPrint(double[] spectrum, double[] envelope)
    {
        Spectrum = spectrum;
        Envelope = envelope;
    }

    public double[] Spectrum { get; }
    public double[] Envelope { get; }

    public static SoundPrint Of(float[] samples, int rate) => new(BandSpectrum(samples, rate), LoudnessOverTime(samples, rate));

    /// <summary>The root mean square difference of two spectra, in dB.</summary>
    public double SpectrumDistance(SoundPrint other) => Rms(Spectrum, other.Spectrum, 0);

    /// <summary>
    /// The root mean square difference of two envelopes over the longer one, in dB; the shorter counts
    /// as silent past its end, so that a sound twice as long differs.
    /// </summary>
    public double EnvelopeDistance(SoundPrint other) => Rms(Envelope, other.Envelope, Floor);

    /// <summary>Near-identical: alike both in colour and in how they move.</summary>
    public bool NearlyTheSameAs(SoundPrint other, double spectrumDb, double envelopeDb) =>
        SpectrumDistance(other) < spectrumDb && EnvelopeDistance(other) < envelopeDb;

    private static double Rms(double[] a, double[] b, double pad)
    {
        var n = Math.Max(a.Length, b.Length);
        double sum = 0;
        for (var i = 0; i < n; i++)
        {
            var d = (i < a.Length ? a[i] : pad) - (i < b.Length ? b[i] : pad);
            sum += d * d;
        }
        return Math.Sqrt(sum / n);
    }

    private static double[] BandSpectrum(float[] samples, int rate)
    {
        var power = new double[Bands];
        var window = Enumerable.Range(0, Frame).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame)).ToArray();
        for (var start = 0; start < Math.Max(1, samples.Length - Frame / 2); start += Frame / 2)
        {
            var bins = new Complex[Frame];
            for (var i = 0; i < Frame && start + i < samples.Length; i++) bins[i] = samples[start + i] * window[i];
            Fft(bins);
            for (var k = 1; k < Frame / 2; k++)
            {
                var band = (int)Math.Floor(3 * Math.Log2(k * (double)rate / Frame / LowestHz));
                if (band >= 0 && band < Bands) power[band] += bins[k].Magnitude * bins[k].Magnitude;
            }
        }
        var db = power.Select(p => 10 * Math.Log10(p + 1e-12)).ToArray();
        var top = db.Max();
        for (var i = 0; i < db.Length; i++) db[i] = Math.Max(db[i], top + Floor);
        var mean = db.Average();
        return db.Select(d => d - mean).ToArray();
    }

    private static double[] LoudnessOverTime(float[] samples, int rate)
    {
        var step = (int)(EnvelopeStep * rate);
        var db = new double[(samples.Length + step - 1) / step];
        for (var f = 0; f < db.Length; f++)
        {
            double sum = 0;
            var end = Math.Min(samples.Length, (f + 1) * step);
            for (var i = f * step; i < end; i++) sum += samples[i] * (double)samples[i];
            db[f] = 10 * Math.Log10(sum / step + 1e-12);
        }
        var top = db.Max();
        return db.Select(d => Math.Max(Floor, d - top)).ToArray();
    }

    /// <summary>An in-place radix-2 FFT.</summary>
    private static void Fft(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = x[i + k];
                    var b = x[i + k + len / 2] * wk;
                    x[i + k] = a + b;
                    x[i + k + len / 2] = a - b;
                    wk *= w;
                }
            }
        }
    }
}
