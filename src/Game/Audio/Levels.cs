using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>
/// The levels every sound is brought to in its last stage, measured rather than guessed, so that they
/// hold when a recipe changes: each effect's loudest 100 ms at one loudness, the music 8 LU under
/// it, and no sample above -1 dBFS.
/// </summary>
public static class Levels
{
    public const double EffectLoudness = -18;
    public const double MusicLoudness = EffectLoudness - 8;
    public const double PeakCeilingDb = -1;

    /// <summary>How long the fades at an effect's ends last: its first and last samples are at rest.</summary>
    public const double FadeInSeconds = 0.0015, FadeOutSeconds = 0.01;

    /// <summary>Cuts the effect to its length, fades its ends, and brings its loudest 100 ms to <see cref="EffectLoudness"/>.</summary>
    public static Wave FinishEffect(Wave w, double seconds)
    {
        w.Fit(seconds).Fade(FadeInSeconds, FadeOutSeconds);
        // Limiting a peak takes a little loudness away; a few rounds of measuring settle it.
        for (var round = 0; round < 4; round++)
        {
            w.GainDb(EffectLoudness - Loudness.Loudest(w.Data, w.Rate));
            if (w.Peak > Ceiling) w.Limit(PeakCeilingDb - 0.2);
        }
        return w.Limit(PeakCeilingDb - 0.05);
    }

    /// <summary>Brings a loop to <see cref="MusicLoudness"/> (integrated) in place with a plain gain, which keeps its seam whole.</summary>
    public static float[] FinishMusic(float[] loop, int rate)
    {
        var gain = Math.Pow(10, (MusicLoudness - Loudness.Integrated(loop, rate)) / 20);
        var peak = loop.Max(Math.Abs) * gain;
        if (peak > Ceiling) gain *= Ceiling / peak;
        for (var i = 0; i < loop.Length; i++) loop[i] = (float)(loop[i] * gain);
        return loop;
    }

    private static float Ceiling => (float)Math.Pow(10, PeakCeilingDb / 20);
}
