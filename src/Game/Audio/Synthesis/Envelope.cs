namespace Dasshutsu.Game.Synthesis;

/// <summary>A value over time (seconds): a loudness curve, a pitch glide, a filter sweep.</summary>
public sealed class Envelope(Func<double, double> at, double? constant = null)
{
    /// <summary>How many time constants an exponential decay takes to fall by 60 dB.</summary>
    private const double SixtyDb = 6.907755;

    public double At(double t) => at(t);

    /// <summary>The value when it never changes, which lets a loop skip asking for it at every sample.</summary>
    public double? Constant { get; } = constant;

    public static implicit operator Envelope(double value) => new(_ => value, value);

    public static Envelope operator *(Envelope a, Envelope b) => new(t => a.At(t) * b.At(t));
    public static Envelope operator *(Envelope a, double k) => new(t => a.At(t) * k);
    public static Envelope operator +(Envelope a, Envelope b) => new(t => a.At(t) + b.At(t));

    /// <summary>The same curve starting <paramref name="seconds"/> later (holding its first value until then).</summary>
    public Envelope Later(double seconds) => new(t => at(Math.Max(0, t - seconds)));

    /// <summary>Straight lines between points (time, value); the ends hold.</summary>
    public static Envelope Line(params (double T, double V)[] points) => Between(points, (a, b, f) => a + (b - a) * f);

    /// <summary>Exponential glides between positive points, as pitch and cutoff move to the ear.</summary>
    public static Envelope Glide(params (double T, double V)[] points) => Between(points, (a, b, f) => a * Math.Pow(b / a, f));

    /// <summary>A struck sound: a straight rise over <paramref name="attack"/>, then a fall of 60 dB over <paramref name="ring"/>.</summary>
    public static Envelope Strike(double attack, double ring) =>
        new(t => t < attack ? t / attack : Math.Exp(-SixtyDb * (t - attack) / ring));

    /// <summary>Attack, decay to a sustain level, held until <paramref name="gate"/>, then a release (each a straight line).</summary>
    public static Envelope Adsr(double attack, double decay, double sustain, double release, double gate) => new(t =>
    {
        double Held(double u) => u < attack ? u / attack : u < attack + decay ? 1 - (1 - sustain) * (u - attack) / decay : sustain;
        if (t < gate) return Held(t);
        return Held(gate) * Math.Max(0, 1 - (t - gate) / release);
    });

    /// <summary>An exponential fall of 60 dB over <paramref name="ring"/> seconds from 1 at time 0.</summary>
    public static Envelope Decay(double ring) => new(t => Math.Exp(-SixtyDb * Math.Max(0, t) / ring));

    private static Envelope Between((double T, double V)[] p, Func<double, double, double, double> blend) => new(t =>
    {
        if (t <= p[0].T) return p[0].V;
        for (var i = 1; i < p.Length; i++)
            if (t < p[i].T) return blend(p[i - 1].V, p[i].V, (t - p[i - 1].T) / (p[i].T - p[i - 1].T));
        return p[^1].V;
    });
}
