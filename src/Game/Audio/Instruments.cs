using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>
/// The instruments of the scores (and of the ending's chord). Each plays one note: its pitch, how hard
/// (<c>velocity</c> 0..1), how long it is held (<c>gate</c>), into a wave of <c>seconds</c> that holds its release.
/// </summary>
public static class Instruments
{
    /// <summary>Soft piano-like keys: slightly stretched partials, the upper ones dying sooner, two strings a note.</summary>
    public static Wave Keys(int rate, double hz, double velocity, double gate, double seconds)
    {
        var w = new Wave(rate, seconds);
        var brightness = 0.45 + 0.35 * velocity;
        var ring = Math.Clamp(4.0 * Math.Pow(220 / hz, 0.6), 0.8, 6);
        var sum = w.Data;
        for (var k = 1; k <= 10 && k * hz < rate * 0.4; k++)
        {
            var f = k * hz * Math.Sqrt(1 + 0.0003 * k * k);
            var level = Math.Pow(brightness, k - 1) / Math.Pow(k, 1.3);
            var t60 = ring / (1 + 0.5 * (k - 1));
            // Two strings beat slowly in the low partials; higher up one is enough to hear.
            if (k <= 3)
                foreach (var detune in new[] { 0.9993, 1.0007 }) AddDecayingSine(sum, rate, f * detune, level / 2, t60);
            else AddDecayingSine(sum, rate, f, level, t60);
        }
        var damper = Envelope.Line((0, 0), (0.002, 1), (gate, 1), (gate + 0.35, 0));
        return w.Shape(damper * velocity);
    }

    /// <summary>A pad chord: three detuned saws a note, through a soft low-pass, slow to swell and to fade.</summary>
    public static Wave Pad(int rate, IEnumerable<double> chord, double velocity, double gate, double seconds, Rng rng)
    {
        var saws = chord.SelectMany(hz => new[] { -7.0, 0, 7 }.Select(cents => hz * Math.Pow(2, cents / 1200))).ToList();
        var w = Oscillator.Saws(rate, seconds, saws, saws.Select(_ => rng.Unit()).ToList()).Gain(0.33);
        foreach (var hz in chord) w.Add(Oscillator.Sine(rate, seconds, hz / 2), gain: 0.25);
        var attack = Math.Min(0.6, gate * 0.4);
        return w.LowPass(700 + 1300 * velocity).LowPass(1800)
            .Shape(Envelope.Adsr(attack, 0.5, 0.8, 1.2, gate) * velocity);
    }

    /// <summary>A round bass: a sine with a touch of its octave and of a dark saw, plucked and held.</summary>
    public static Wave Bass(int rate, double hz, double velocity, double gate, double seconds)
    {
        var w = Oscillator.Sine(rate, seconds, hz)
            .Add(Oscillator.Sine(rate, seconds, hz * 2), gain: 0.22)
            .Add(Oscillator.Saw(rate, seconds, hz).LowPass(500), gain: 0.12);
        return w.Shape(Envelope.Adsr(0.008, 0.4, 0.6, 0.3, gate) * velocity);
    }

    /// <summary>A glass bell struck softly or firmly.</summary>
    public static Wave Bell(int rate, double hz, double velocity, double seconds) =>
        Modal.Strike(rate, seconds, Material.Glass, hz, 0.45 + 0.3 * velocity, ring: 0.9).Gain(velocity);

    /// <summary>A plucked string, damped when the note is let go.</summary>
    public static Wave Pluck(int rate, double hz, double velocity, double gate, double seconds, Rng rng) =>
        Synthesis.Pluck.String(rate, seconds, hz, Math.Clamp(2.5 * Math.Sqrt(220 / hz), 0.8, 4), 0.35 + 0.4 * velocity, rng)
            .Shape(Envelope.Line((0, 1), (gate, 1), (gate + 0.3, 0)) * velocity);

    /// <summary>Adds a sine of <paramref name="hz"/> falling 60 dB over <paramref name="t60"/>, by a rotating phasor.</summary>
    private static void AddDecayingSine(float[] into, int rate, double hz, double level, double t60)
    {
        var w = 2 * Math.PI * hz / rate;
        double c = Math.Cos(w), s = Math.Sin(w), r = Math.Exp(-6.907755 / (t60 * rate));
        double x = level, y = 0;
        var end = Math.Min(into.Length, (int)(t60 * 4 / 3 * rate));   // 80 dB down
        for (var i = 0; i < end; i++)
        {
            into[i] += (float)y;
            (x, y) = ((x * c - y * s) * r, (x * s + y * c) * r);
        }
    }
}
