using System.Collections.Immutable;
using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>
/// Plays a score through the instruments into a loop that repeats without a seam: what still sounds
/// past the end (releases, the bell's ring) is laid over the start, and the room is that of the loop
/// played over and over.
/// </summary>
public static class MusicRenderer
{
    /// <summary>How far a note may fall before or after its beat, and its velocity vary, as a player's would.</summary>
    private const double TimingSeconds = 0.006, VelocitySpread = 0.06;

    public static readonly ImmutableArray<string> InstrumentNames = ["keys", "pad", "bass", "bell", "pluck"];

    public static float[] Render(Score score, int rate, ulong seed = 1)
    {
        foreach (var v in score.Voices)
            if (!InstrumentNames.Contains(v.Instrument))
                throw new FormatException($"no instrument '{v.Instrument}': there are {string.Join(", ", InstrumentNames)}");
        var music = new float[(int)Math.Round(score.Seconds * rate)];
        // Each voice has random numbers of its own, so that a change to one leaves the others as they were.
        for (var v = 0; v < score.Voices.Count; v++) PlayVoice(music, score, score.Voices[v], rate, new Rng(seed * 7919 + (ulong)v));
        Reverb.AddToLoop(music, rate, score.Room.Size, score.Room.Damping, score.Room.Wet);
        return Levels.FinishMusic(music, rate);
    }

    /// <summary>Lays one voice's notes into the loop; what sounds past its end comes round into its start.</summary>
    private static void PlayVoice(float[] loop, Score score, ScoreVoice voice, int rate, Rng rng)
    {
        var level = Math.Pow(10, voice.LevelDb / 20);
        void Lay(Wave note, double at)
        {
            var start = (int)Math.Round(at * rate);
            for (var i = 0; i < note.Length; i++) loop[(start + i) % loop.Length] += (float)(note.Data[i] * level);
        }
        foreach (var note in voice.Notes)
        {
            var at = Math.Max(0, score.SecondsOf(note.Beat) + TimingSeconds * rng.Bipolar());
            var velocity = Math.Clamp(note.Velocity * (1 + VelocitySpread * rng.Bipolar()), 0, 1);
            var gate = score.SecondsOf(note.Beats) * voice.Hold;
            if (voice.Instrument == "pad") Lay(Instruments.Pad(rate, note.Hz, velocity, gate, gate + 1.3, rng), at);
            else foreach (var hz in note.Hz) Lay(Play(voice.Instrument, rate, hz, velocity, gate, rng), at);
        }
    }

    private static Wave Play(string instrument, int rate, double hz, double velocity, double gate, Rng rng) => instrument switch
    {
        "keys" => Instruments.Keys(rate, hz, velocity, gate, gate + 0.4),
        "bass" => Instruments.Bass(rate, hz, velocity, gate, gate + 0.35),
        "bell" => Instruments.Bell(rate, hz, velocity, 3.5),
        _ => Instruments.Pluck(rate, hz, velocity, gate, gate + 0.35, rng),
    };
}
