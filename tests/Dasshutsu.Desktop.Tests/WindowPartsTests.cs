/*
 * Exercises the pieces behind the desktop window without opening one. The timing tests hand
 * FrameParts start stamps and match the text it returns, the view tests step a headless game and
 * ask FrameStats for a name, and the icon test reads pixel bytes made from the content folder
 * beside the test binaries.
 */
using System.Diagnostics;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The window's small parts that need no window: the frame statistics' lines, the account of slow frames and the icon's pixels.</summary>
public sealed class WindowPartsTests
{
    [Theory]
    [InlineData(4.25, "room1", "4.250 room1")]
    [InlineData(16.6666, "tebu5_2", "16.667 tebu5_2")]
    [InlineData(0.0004, "Splash", "0.000 Splash")]
    public void A_frame_statistics_line_is_the_duration_in_milliseconds_then_the_view(double ms, string view, string line) =>
        Assert.Equal(line, FrameStats.Line(ms, view));

    [Fact]
    public void A_slow_frame_is_told_with_where_its_time_went_and_a_frame_on_time_is_not()
    {
        // A hundredth of the clock's ticks per second is 10 ms, so each Add sees at least 10 ms
        // elapsed without a sleep. The patterns below accept 10.0 to 19.9 ms, which leaves room
        // for a slow machine.
        var tenMillisecondsAgo = Stopwatch.GetTimestamp() - Stopwatch.Frequency / 100;
        var parts = new FrameParts();
        parts.Add(FramePart.Render, tenMillisecondsAgo);
        parts.Add(FramePart.RastersMade, tenMillisecondsAgo);
        parts.Add(FramePart.Present, tenMillisecondsAgo);
        Assert.Null(parts.Slow(16.6, () => "room1"));
        Assert.Matches(@"^slow frame: 25\.0 ms on room1: input 0\.0, world 0\.0, rasters made 1\d\.\d, waited for ahead 0\.0, uploads 0\.0, motion 0\.0, drawing 0\.0, presenting 1\d\.\d$",
            parts.Slow(25, () => "room1"));
        // Begin must zero the parts, or one slow frame's times would be counted again in the next
        // frame's line.
        parts.Begin();
        Assert.Matches(@"rasters made 0\.0, .* presenting 0\.0$", parts.Slow(25, () => "room1"));
    }

    [Fact]
    public void The_statistics_name_the_view_in_the_game_scene_and_the_scene_elsewhere()
    {
        var game = new HeadlessPlayHost(new GameOptions { Language = "en" });
        game.World.Step(1f / 60);
        Assert.Equal("Splash", FrameStats.ViewOf(game.World));
        var inGame = new HeadlessPlayHost(new GameOptions { Language = "en", FirstScene = "Game" });
        for (var i = 0; i < 30; i++) inGame.World.Step(1f / 60);
        Assert.Equal("room1", FrameStats.ViewOf(inGame.World));
    }

    [Fact]
    public void The_icon_is_the_games_emblem_round_on_a_clear_ground()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var pixels = WindowIcon.Pixels(content, 64)!;
        Assert.Equal(64 * 64 * 4, pixels.Length);
        // Four bytes a pixel, row by row, alpha last: (32, 32) reads byte (32 * 64 + 32) * 4 + 3 =
        // 8323.
        byte Alpha(int x, int y) => pixels[(y * 64 + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));        // outside the round emblem
        Assert.Equal(255, Alpha(32, 32));    // its middle
        Assert.True(pixels.Where((_, i) => i % 4 == 3).Count(a => a > 0) > 64 * 64 / 2);
        Assert.Null(WindowIcon.Pixels(Path.Combine(content, "nowhere")));
    }
}
