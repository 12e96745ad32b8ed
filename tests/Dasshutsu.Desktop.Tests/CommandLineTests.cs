/*
 * Checks CommandLine.Parse, which returns either options or an error text. Good command lines must
 * give a null error and exactly the expected options; bad ones must give null options and a
 * message naming the problem. The bad cases cover unknown words, missing or unaccepted values, and
 * options that cannot be used together.
 */
namespace Dasshutsu.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The whole options object is compared, so an option that was not given must also keep its
        // default value.
        var (o, error) = CommandLine.Parse(new[] { "--headless", "--data-dir", "saves", "--lang", "en", "--play", "a.play" });
        Assert.Null(error);
        Assert.Equal(new HostOptions { Headless = true, DataDir = "saves", Language = "en", PlayFile = "a.play" }, o);

        (o, error) = CommandLine.Parse(new[] { "--screenshot", "out/shot.PNG", "--lang", "ja" });
        // The upper-case extension is deliberate: .PNG passes the check that refuses shot.jpg in
        // the bad cases below.
        Assert.Null(error);
        Assert.Equal(new HostOptions { ScreenshotFile = "out/shot.PNG", Language = "ja" }, o);

        (o, error) = CommandLine.Parse(new[] { "--no-ads", "--verbose", "--frame-stats", "frames.txt" });
        Assert.Null(error);
        Assert.Equal(new HostOptions { NoAds = true, Verbose = true, FrameStatsFile = "frames.txt" }, o);
        (o, error) = CommandLine.Parse(new[] { "--export-sounds", "sounds" });
        Assert.Null(error);
        Assert.Equal(new HostOptions { ExportSoundsDir = "sounds" }, o);
        (o, error) = CommandLine.Parse(new[] { "--scene", "Title" });
        Assert.Null(error);
        Assert.Equal(new HostOptions { FirstScene = "Title" }, o);
    }

    /// <summary>
    /// A missing value is reported in two ways: options with a fixed choice show it as '' among the
    /// accepted words, the others say what they need. In "--data-dir --headless" the second word is
    /// not swallowed as the folder's name. Scene names are case-sensitive, so title is refused
    /// although Title is accepted.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'extra'", "extra")]
    [InlineData("--lang takes ja or en, not 'fr'", "--lang", "fr")]
    [InlineData("--lang takes ja or en, not ''", "--lang")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless")]
    [InlineData("--play needs a script file", "--play")]
    [InlineData("--screenshot needs a PNG file name", "--screenshot")]
    [InlineData("give a file ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--headless needs --play FILE", "--headless")]
    [InlineData("--screenshot needs the window", "--headless", "--play", "a.play", "--screenshot", "s.png")]
    [InlineData("--frame-stats needs a file", "--frame-stats")]
    [InlineData("--frame-stats needs the window", "--headless", "--play", "a.play", "--frame-stats", "f.txt")]
    [InlineData("--export-sounds needs a folder", "--export-sounds")]
    [InlineData("--scene takes Splash, Title or Game, not 'Ending'", "--scene", "Ending")]
    [InlineData("--scene takes Splash, Title or Game, not 'title'", "--scene", "title")]
    [InlineData("--scene takes Splash, Title or Game, not ''", "--scene")]
    [InlineData("--export-sounds writes the sounds and exits", "--export-sounds", "out", "--play", "a.play")]
    public void A_bad_command_line_says_what_is_wrong(string message, params string[] args)
    {
        // Only part of the error has to match, so the parser may add words around the message
        // without breaking a case.
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Contains(message, error);
    }
}
