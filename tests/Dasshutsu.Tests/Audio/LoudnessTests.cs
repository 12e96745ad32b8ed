using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Tests.Audio;

/// <summary>The loudness meter against known values (those of an independent meter for the tones) and the standard's gates.</summary>
[CasesInParallel]
public sealed class LoudnessTests
{
    private static float[] Tone(double hz, double seconds, double amplitude, int rate = 44100) =>
        Oscillator.Sine(rate, seconds, hz).Gain(amplitude).Data;

    /// <summary>Tones at -20 dBFS: the K-weighting leaves 1 kHz alone, takes from the deep bass and adds to the treble.</summary>
    [Theory]
    [InlineData(1000, 44100, -23.0)]
    [InlineData(30, 44100, -32.0)]
    [InlineData(100, 44100, -24.8)]
    [InlineData(5000, 44100, -19.7)]
    [InlineData(10000, 44100, -19.7)]
    [InlineData(10000, 48000, -19.7)]
    public void A_tone_measures_as_the_standard_weights_it(double hz, int rate, double lufs)
    {
        Assert.Equal(lufs, Loudness.Integrated(Tone(hz, 10, 0.1, rate), rate), tolerance: 0.1);
    }

    [Fact]
    public void Silence_does_not_count_and_quiet_passages_under_the_relative_gate_do_not_either()
    {
        var tone = Tone(1000, 20, 0.1);
        var withSilence = tone.Concat(new float[44100 * 20]).ToArray();
        Assert.Equal(-23.0, Loudness.Integrated(withSilence, 44100), tolerance: 0.1);

        // 10 s at -36, 60 s at -23, 10 s at -36 (as dBFS of a sine): the quiet ends sit 13 LU under and are gated out.
        var quiet = Tone(1000, 10, Math.Pow(10, -36 / 20.0));
        var loud = Tone(1000, 60, Math.Pow(10, -23 / 20.0));
        Assert.Equal(-26.0, Loudness.Integrated(quiet.Concat(loud).Concat(quiet).ToArray(), 44100), tolerance: 0.1);

        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[44100 * 2], 44100));
    }

    [Fact]
    public void The_loudest_100_ms_find_a_burst_and_count_a_shorter_sound_as_padded_with_silence()
    {
        var burst = new float[44100].Concat(Tone(1000, 0.2, 0.1)).Concat(new float[44100]).ToArray();
        Assert.Equal(-23.0, Loudness.Loudest(burst, 44100), tolerance: 0.1);
        Assert.Equal(-26.0, Loudness.Loudest(Tone(1000, 0.05, 0.1), 44100), tolerance: 0.1);
    }
}
