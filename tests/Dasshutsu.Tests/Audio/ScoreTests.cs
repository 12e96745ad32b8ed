/*
 * Feeds small JSON scores to Score.Parse and checks the timed notes that come out, or the message
 * of the FormatException that stops them. Piece wraps a line of notation in a one-voice score, so
 * a case that uses it spells out little more than its notes. Pitch names are also checked alone
 * through Score.Hz, and the unknown instrument is tried through parsing and rendering together.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Audio;

/// <summary>The score format: the notation of notes, chords, rests, dynamics and bar lines, and what it refuses.</summary>
public sealed class ScoreTests
{
    /// <summary>
    /// The notes go into the JSON unescaped, so they must hold no quotes or backslashes. With two
    /// dollar signs only doubled braces insert a value; the single ones stay as JSON.
    /// </summary>
    private static string Piece(string notes, int bars = 1, string instrument = "keys") => $$"""
        { "tempo": 120, "beatsPerBar": 4, "bars": {{bars}}, "reverb": { "size": 0.5, "damping": 0.4, "wet": 0.2 },
          "voices": [ { "instrument": "{{instrument}}", "level": -6, "hold": 1.5, "notes": [ "{{notes}}" ] } ] }
        """;

    [Fact]
    public void Notes_chords_rests_and_dynamics_become_timed_pitches_with_their_velocity()
    {
        // At tempo 120 a beat lasts 0.5 s, so 2 bars of 4 beats make 4.0 s.
        var score = Score.Parse(Piece("p A4:1 r:0.5 C#5+E5:2.5 | f Bb2:2 r:2 |", bars: 2));
        Assert.Equal(4.0, score.Seconds, 6);
        Assert.Equal(new ScoreRoom(0.5, 0.4, 0.2), score.Room);
        var voice = Assert.Single(score.Voices);
        Assert.Equal(("keys", -6.0, 1.5), (voice.Instrument, voice.LevelDb, voice.Hold));
        Assert.Collection(voice.Notes,
            n => Assert.Equal((0.0, 1.0, 440.0, Score.Dynamics["p"]), (n.Beat, n.Beats, Math.Round(n.Hz.Single(), 2), n.Velocity)),
            n =>
            {
                // The rest makes no note but moves time on: 1 + 0.5 puts the chord at beat 1.5,
                // still under the p.
                Assert.Equal((1.5, 2.5, Score.Dynamics["p"]), (n.Beat, n.Beats, n.Velocity));
                Assert.Equal(new[] { 554.37, 659.26 }, n.Hz.Select(h => Math.Round(h, 2)));
            },
            n => Assert.Equal((4.0, 2.0, 116.54, Score.Dynamics["f"]), (n.Beat, n.Beats, Math.Round(n.Hz.Single(), 2), n.Velocity)));
    }

    /// <summary>
    /// Octave numbers change at C, and an accidental does not change the number: Cb4 is the B below
    /// C4, and B#3 is C4 itself.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A0", 27.5)]
    [InlineData("C4", 261.63)]
    [InlineData("Cb4", 246.94)]
    [InlineData("B#3", 261.63)]
    [InlineData("Eb6", 1244.51)]
    public void A_pitch_is_a_letter_an_accidental_and_an_octave(string pitch, double hz)
    {
        Assert.Equal(hz, Score.Hz(pitch), 2);
    }

    /// <summary>
    /// In the second case no bar line closes the last bar, so the shortfall shows in the total, 4 +
    /// 3 = 7 beats.
    /// </summary>
    [Theory]
    [InlineData("A4:1 B4:1 C5:1 |", "voice 1 (keys), bar 1: 3 beats, not 4")]
    [InlineData("A4:4 | A4:3", "7 beats in all, not the piece's 8")]
    [InlineData("A4:4 | H4:4 |", "bar 2: 'H4' is not a pitch")]
    [InlineData("A4:4 | A:4 |", "bar 2: 'A' is not a pitch")]
    [InlineData("A4:4 | A4+:4 |", "'' is not a pitch")]
    [InlineData("A4 | A4:4 |", "bar 1: 'A4' is not a note")]
    [InlineData("A4:0 A4:4 | A4:4 |", "'A4:0' is not a note")]
    [InlineData("mezzo A4:4 | A4:4 |", "'mezzo' is not a note")]
    public void A_wrong_note_names_its_voice_and_bar(string notes, string message)
    {
        var e = Assert.Throws<FormatException>(() => Score.Parse(Piece(notes, bars: 2)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_score_without_a_tempo_or_with_an_unknown_instrument_is_refused()
    {
        Assert.Throws<FormatException>(() => Score.Parse("""{ "beatsPerBar": 4, "bars": 1, "voices": [] }"""));
        var e = Assert.Throws<FormatException>(() => MusicRenderer.Render(Score.Parse(Piece("A4:4 |", instrument: "kazoo")), 8000));
        Assert.Contains("no instrument 'kazoo'", e.Message);
    }
}
