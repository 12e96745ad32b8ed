namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A mono sound being made: samples at a rate. The operations change the wave in place and return
/// it, so that a recipe reads as a chain: <c>Noise.White(...).BandPass(900, 2).Shape(env).Gain(0.5)</c>.
/// </summary>
public sealed class Wave
{
    public Wave(int rate, double seconds) : this(rate, new float[Math.Max(0, (int)Math.Round(seconds * rate))]) { }

    public Wave(int rate, float[] data)
    {
        Rate = rate;
        Data = data;
    }

    public int Rate { get; }
    public float[] Data { get; private set; }
    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)Rate;

    /// <summary>The time of sample <paramref name="i"/>.</summary>
    public double TimeOf(int i) => i / (double)Rate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    public float Peak
    {
        get
        {
            var p = 0f;
            foreach (var s in Data) p = Math.Max(p, Math.Abs(s));
            return p;
        }
    }

    public Wave Copy() => new(Rate, (float[])Data.Clone());

    /// <summary>Mixes <paramref name="other"/> in, starting <paramref name="at"/> seconds in; what would stick out past the end is dropped.</summary>
    public Wave Add(Wave other, double at = 0, double gain = 1)
    {
        var start = IndexOf(at);
        for (var i = Math.Max(0, -start); i < other.Length && start + i < Length; i++)
            Data[start + i] += (float)(other.Data[i] * gain);
        return this;
    }

    /// <summary>Multiplies the wave by another, sample by sample (where the other is shorter, by 0).</summary>
    public Wave Times(Wave other)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] *= i < other.Length ? other.Data[i] : 0;
        return this;
    }

    public Wave Gain(double gain)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] = (float)(Data[i] * gain);
        return this;
    }

    public Wave GainDb(double db) => Gain(Math.Pow(10, db / 20));

    /// <summary>Multiplies the wave by an envelope over its time.</summary>
    public Wave Shape(Envelope envelope)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] = (float)(Data[i] * envelope.At(TimeOf(i)));
        return this;
    }

    /// <summary>Applies a function to every sample, e.g. a waveshaper.</summary>
    public Wave Map(Func<double, double> f)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] = (float)f(Data[i]);
        return this;
    }

    /// <summary>Soft saturation: loud parts round off, quiet ones pass; <paramref name="drive"/> 1 is gentle.</summary>
    public Wave Saturate(double drive) => Map(x => Math.Tanh(x * drive) / Math.Tanh(drive));

    /// <summary>Raised-cosine fades at both ends, so that the wave starts and ends at rest.</summary>
    public Wave Fade(double inSeconds, double outSeconds)
    {
        int a = Math.Min(IndexOf(inSeconds), Length), b = Math.Min(IndexOf(outSeconds), Length);
        for (var i = 0; i < a; i++) Data[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (var i = 0; i < b; i++) Data[Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
        return this;
    }

    /// <summary>Cuts or pads the wave with silence to exactly <paramref name="seconds"/>.</summary>
    public Wave Fit(double seconds)
    {
        var data = new float[IndexOf(seconds)];
        Array.Copy(Data, data, Math.Min(Data.Length, data.Length));
        Data = data;
        return this;
    }

    /// <summary>A wave with this one's sound <paramref name="seconds"/> later, of the same length.</summary>
    public Wave Delayed(double seconds) => new Wave(Rate, Seconds).Add(this, seconds);
}
