using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>
/// Plays a score through the instruments into a loop that repeats without a seam: what still sounds
/// past the end (releases, the bell's ring) is laid over the start, and the room is that of the loop
/// played over and over.
/// </summary>
public static class MusicRenderer
{
    /// <summary>Longer than any note rings past the end of the piece.</summary>
    private const double TailSeconds = 8;

    /// <summary>How far a note may fall before or after its beat, and its velocity vary, as a player's would.</summary>
    private const double TimingSeconds = 0.006, VelocitySpread = 0.06;

    public static readonly IReadOnlyList<string> InstrumentNames = new[] { "keys", "pad", "bass", "bell", "pluck" };

    public static float[] Render(Score score, int rate, ulong seed = 1)
    {
        foreach (var v in score.Voices)
            if (!InstrumentNames.Contains(v.Instrument))
                throw new FormatException($"no instrument '{v.Instrument}': there are {string.Join(", ", InstrumentNames)}");
        var loop = (int)Math.Round(score.Seconds * rate);
        // The voices are played side by side, each with random numbers of its own, so that the result never
        // depends on which finishes first.
        var voices = new Wave[score.Voices.Count];
        Parallel.For(0, voices.Length, v => voices[v] = PlayVoice(score, score.Voices[v], rate, loop, new Rng(seed * 7919 + (ulong)v)));
        var music = new float[loop];
        foreach (var dry in voices)
            for (var i = 0; i < dry.Length; i++) music[i % loop] += dry.Data[i];
        var wet = Reverb.OfLoop(music, rate, score.Room.Size, score.Room.Damping);
        for (var i = 0; i < loop; i++) music[i] += (float)(score.Room.Wet * wet[i]);
        return Levels.FinishMusic(music, rate);
    }

    /// <summary>One voice's notes, with the tail of what still sounds past the end of the piece.</summary>
    private static Wave PlayVoice(Score score, ScoreVoice voice, int rate, int loop, Rng rng)
    {
        var dry = new Wave(rate, (loop + TailSeconds * rate) / rate);
        var level = Math.Pow(10, voice.LevelDb / 20);
        foreach (var note in voice.Notes)
        {
            var at = Math.Max(0, score.SecondsOf(note.Beat) + TimingSeconds * rng.Bipolar());
            var velocity = Math.Clamp(note.Velocity * (1 + VelocitySpread * rng.Bipolar()), 0, 1);
            var gate = score.SecondsOf(note.Beats) * voice.Hold;
            if (voice.Instrument == "pad") dry.Add(Instruments.Pad(rate, note.Hz, velocity, gate, gate + 1.3, rng), at, level);
            else foreach (var hz in note.Hz) dry.Add(Play(voice.Instrument, rate, hz, velocity, gate, rng), at, level);
        }
        return dry;
    }

    private static Wave Play(string instrument, int rate, double hz, double velocity, double gate, Rng rng) => instrument switch
    {
        "keys" => Instruments.Keys(rate, hz, velocity, gate, gate + 0.4),
        "bass" => Instruments.Bass(rate, hz, velocity, gate, gate + 0.35),
        "bell" => Instruments.Bell(rate, hz, velocity, 3.5),
        _ => Instruments.Pluck(rate, hz, velocity, gate, gate + 0.35, rng),
    };
}
