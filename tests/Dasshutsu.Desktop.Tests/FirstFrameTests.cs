using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The first frame's head start: the first scene's rasters are made on the preparer's thread at the
/// scale the window gives, taken once, and the other pictures wait until the frame is shown; nothing
/// waits for a head start that never comes. And a run with --screenshot alone writes the first frame.
/// </summary>
public sealed class FirstFrameTests
{
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    private static (PictureRef Picture, float Scale) FirstOf(string scene, float scale) =>
        RasterPlan.Of(GameBoot.Library(new[] { Content }, new GameLog()).LoadTemplate("scenes/" + scene)!, scale).First();

    [Fact]
    public void The_first_scene_is_rasterized_at_the_window_scale_taken_once_and_the_rest_waits_until_it_is_shown()
    {
        const float scale = 489f / 1080;
        var pictures = new PictureRasterizer();
        var first = new FirstFrame();
        using var stop = new CancellationTokenSource();
        var preparer = PicturePreparer.Start(new[] { Content }, pictures, "Splash", stop.Token, first);
        first.Start(scale);

        var (picture, s) = FirstOf("Splash", scale);
        var key = RasterPlan.Key(pictures.ContentOf(picture), s);
        Assert.Null(first.Take(RasterPlan.Key(pictures.ContentOf(picture), s * 2)));
        var made = first.Take(key);
        Assert.NotNull(made);
        var again = pictures.Rasterize(picture, s);
        Assert.Equal((again.Width, again.Height), (made!.Width, made.Height));
        Assert.True(made.Pixels.SequenceEqual(again.Pixels));
        Assert.Null(first.Take(key));

        // The icons and the interface's pictures are parsed only once the first frame is shown.
        var before = pictures.ParsedCount;
        Thread.Sleep(100);
        Assert.Equal(before, pictures.ParsedCount);
        first.Shown();
        Assert.True(SpinWait.SpinUntil(() => pictures.ParsedCount > before + 10, TimeSpan.FromSeconds(30)), "the other pictures were not parsed after the first frame");
        stop.Cancel();
        preparer.Join();
    }

    [Theory]
    [InlineData("NoSuchScene", true)]
    [InlineData("Splash", false)]
    public async Task Nothing_waits_for_rasters_that_do_not_come(string scene, bool started)
    {
        var pictures = new PictureRasterizer();
        var first = new FirstFrame();
        using var stop = new CancellationTokenSource();
        var preparer = PicturePreparer.Start(new[] { Content }, pictures, scene, stop.Token, first);
        if (started) first.Start(0.5f);
        var take = Task.Run(() => first.Take("any@0.5"));
        Assert.Null(await take.WaitAsync(TimeSpan.FromSeconds(30)));
        // A preparer waiting for the scale or the first frame ends when stopped.
        stop.Cancel();
        Assert.True(preparer.Join(TimeSpan.FromSeconds(30)));
        Assert.False(first.WaitShown(stop.Token));
    }

    [Fact]
    public void A_screenshot_alone_writes_the_first_frame_and_ends()
    {
        if (!ProgramRun.Has("Xvfb")) return; // CI installs it; the window cannot be tried without a display
        using var display = VirtualDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("dasshutsu-first-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var run = ProgramRun.Run(new[] { "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot },
                new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(60));
            Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Out}\n{run.Err}");
            var said = Regex.Match(run.Out, @"^screenshot: (.+) \((\d+)x(\d+), (\d+) colours\)$", RegexOptions.Multiline);
            Assert.True(said.Success, run.Out);
            Assert.Equal(shot, said.Groups[1].Value);
            Assert.True(int.Parse(said.Groups[4].Value) > 1, "the first frame is blank");
            // The file is a PNG of the size said.
            var png = File.ReadAllBytes(shot);
            Assert.True(png.AsSpan(1, 3).SequenceEqual("PNG"u8));
            Assert.Equal(int.Parse(said.Groups[2].Value), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(int.Parse(said.Groups[3].Value), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally { Directory.Delete(dir, true); }
    }
}
