using Dasshutsu.Game;
using Dasshutsu.Game.Synthesis;
using static Dasshutsu.Tests.Audio.RenderedSounds;

namespace Dasshutsu.Tests.Audio;

/// <summary>The title's and the house's music, measured: length, voices, loudness, peaks and the seam of the loop.</summary>
[CasesInParallel, StartsFirst]
public sealed class MusicTests
{
    [Theory]
    [InlineData("title")]
    [InlineData("house")]
    public void A_piece_plays_a_minute_or_more_before_it_repeats_with_keys_or_strings_a_pad_and_a_bass(string piece)
    {
        var score = ScoreOf(piece);
        Assert.InRange(score.Seconds, 60, 120);
        Assert.Equal((int)Math.Round(score.Seconds * Rate), Music(piece).Length);
        var instruments = score.Voices.Select(v => v.Instrument).ToList();
        Assert.Contains("pad", instruments);
        Assert.Contains("bass", instruments);
        Assert.True(instruments.Contains("keys") || instruments.Contains("pluck"), string.Join(", ", instruments));
        Assert.All(score.Voices, v => Assert.NotEmpty(v.Notes));
    }

    [Theory]
    [InlineData("title")]
    [InlineData("house")]
    public void A_piece_sits_8_LU_under_the_effects_within_the_bounds_and_never_clips(string piece)
    {
        var loop = Music(piece);
        var integrated = Loudness.Integrated(loop, Rate);
        Assert.InRange(integrated, -35, -14);
        Assert.InRange(EffectMedianLoudness - integrated, 6.5, 9.5);
        Assert.InRange(Db(loop.Max(Math.Abs)), -100, -1);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("house")]
    public void A_piece_joins_its_end_to_its_start_without_a_jump(string piece)
    {
        var loop = Music(piece);
        Assert.InRange(LoopSeam.Roughness(loop), 0, 1);
        // What rang past the end (the bell, the pads' release, the room) sounds in the start: it is not silent.
        Assert.InRange(Loudness.Loudest(loop[..(Rate / 10)], Rate), -60, 0);
    }

    /// <summary>The seam measure itself: loops cut where they do not join are caught.</summary>
    public static TheoryData<string, Func<float[]>> BadSeams => new()
    {
        { "a tone cut in the middle of a cycle", () => Enumerable.Range(0, Rate).Select(i => (float)(0.3 * Math.Sin(2 * Math.PI * 440.3 * i / Rate))).ToArray() },
        { "the house's piece a second short", () => Music("house")[..^(Rate + 123)] },
        { "the title's piece without its first half second", () => Music("title")[(Rate / 2)..] },
    };

    [Theory]
    [MemberData(nameof(BadSeams))]
    public void A_loop_that_jumps_at_its_seam_is_found_out(string how, Func<float[]> loop)
    {
        Assert.True(LoopSeam.Roughness(loop()) > 2, how);
    }

    /// <summary>Its voices are played side by side; which finishes first changes nothing.</summary>
    [Fact]
    public void A_piece_sounds_the_same_every_time_it_is_made()
    {
        var score = Score.Load(Path.Combine(TestGame.Fixtures, "sounds", "music", "house.json"));
        var first = MusicRenderer.Render(score, Rate);
        for (var i = 0; i < 3; i++) Assert.Equal(first, MusicRenderer.Render(score, Rate));
    }
}
