namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A small random number generator (SplitMix64) of our own, so that a recipe with a seed sounds the
/// same on every machine and runtime.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => Unit() * 2 - 1;

    public double Range(double low, double high) => low + (high - low) * Unit();
}
