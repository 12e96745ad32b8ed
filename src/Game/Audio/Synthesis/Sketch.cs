namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// What a recipe draws with: the sample rate, the sound's length, a seeded random source, and the
/// toolkit's sources sized to the sound (or to a part of it when a length is given).
/// </summary>
public sealed class Sketch(int rate, double seconds, ulong seed)
{
    public int Rate { get; } = rate;
    public double Seconds { get; } = seconds;
    public Rng Rng { get; } = new(seed);

    /// <summary>Silence the length of the sound, to mix the parts into.</summary>
    public Wave Canvas() => new(Rate, Seconds);

    public Wave Sine(Envelope hz, double? seconds = null, double phase = 0) => Oscillator.Sine(Rate, seconds ?? Seconds, hz, phase);
    public Wave Triangle(Envelope hz, double? seconds = null) => Oscillator.Triangle(Rate, seconds ?? Seconds, hz);
    public Wave Saw(Envelope hz, double? seconds = null, double phase = 0) => Oscillator.Saw(Rate, seconds ?? Seconds, hz, phase);
    public Wave Square(Envelope hz, double? seconds = null) => Oscillator.Square(Rate, seconds ?? Seconds, hz);
    public Wave White(double? seconds = null) => Noise.White(Rate, seconds ?? Seconds, Rng);
    public Wave Pink(double? seconds = null) => Noise.Pink(Rate, seconds ?? Seconds, Rng);
    public Wave Wander(double hz, double? seconds = null) => Noise.Wander(Rate, seconds ?? Seconds, hz, Rng);

    /// <summary>A wandering level around 1, up to <paramref name="depth"/> above and below it.</summary>
    public Wave Unevenness(double hz, double depth, double? seconds = null) => Wander(hz, seconds).Map(x => 1 + depth * x);

    public Wave Dust(Envelope perSecond, double? seconds = null) => Noise.Dust(Rate, seconds ?? Seconds, perSecond, Rng);

    public Wave Pulses(Envelope hz, double jitter = 0, double spread = 0, double? seconds = null) =>
        Oscillator.Pulses(Rate, seconds ?? Seconds, hz, Rng, jitter, spread);

    public Wave Strike(Material m, double hz, double hardness, double ring = 1, double tilt = 1, double? seconds = null) =>
        Modal.Strike(Rate, seconds ?? Seconds, m, hz, hardness, ring, tilt);

    public Wave Pluck(double hz, double ring, double brightness, double? seconds = null) =>
        Synthesis.Pluck.String(Rate, seconds ?? Seconds, hz, ring, brightness, Rng);
}

/// <summary>The modal bodies as a step of a recipe's chain: the wave rubs or strikes the body.</summary>
public static class ModalSteps
{
    public static Wave Through(this Wave excitation, Material m, double hz, double ring = 1, double tilt = 1) =>
        Modal.Resonate(excitation, m, hz, ring, tilt);
}
