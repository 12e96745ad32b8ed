/*
 * Checks how window settings survive between runs, and what comes back when the file on disk is
 * damaged. xUnit makes a new instance for each test case, so each one gets its own empty folder
 * and log, and Dispose removes the folder afterwards. Two of the tests go through the disk and
 * then look at the log; the third is plain arithmetic on made-up screens.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The preferences file beside the save: what it keeps, what a bad file gives, and where the window opens.</summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-prefs-").FullName;
    private readonly GameLog log = new();

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void What_is_written_is_read_back_and_a_first_start_has_the_defaults()
    {
        Assert.Equal(new Preferences(), Preferences.Read(dir, log));
        Assert.True(new Preferences().Ads);
        var p = new Preferences { Window = new WindowPlace(-1200, 40, 600, 1000), FullScreen = true, Ads = false };
        p.Write(dir, log);
        Assert.Equal(p, Preferences.Read(dir, log));
        // A temporary file left behind by Write would show up in this list and fail the test.
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("[1, 2]", false)]
    [InlineData("{\"ads\": false", false)]
    [InlineData("{\"ads\": \"no\", \"fullScreen\": 1}", true)]
    [InlineData("{\"window\": {\"x\": 10, \"y\": 10, \"width\": 0, \"height\": 500}}", true)]
    [InlineData("{\"window\": {\"x\": 10, \"y\": \"top\", \"width\": 400, \"height\": 500}}", true)]
    [InlineData("{\"window\": {\"x\": 1e300, \"y\": 0, \"width\": 400, \"height\": 500}}", true)]
    public void A_file_that_does_not_read_or_a_value_of_the_wrong_kind_gives_the_defaults(string text, bool readable)
    {
        File.WriteAllText(Path.Combine(dir, Preferences.FileName), text);
        Assert.Equal(new Preferences(), Preferences.Read(dir, log));
        // Text that is not a JSON object costs one warning. Well-formed JSON with a bad value
        // falls back silently: "ads": "no" gives true and leaves no warning.
        Assert.Equal(readable ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Left covers x from -1920 to 0 and Main from 0 to 2560, so a negative X can still be a valid
    /// place.
    /// </summary>
    private static readonly WindowPlace Left = new(-1920, 0, 1920, 1080), Main = new(0, 0, 2560, 1440);
    private static WindowPlace Fresh(WindowPlace screen) => new(screen.X + 100, screen.Y + 50, 500, 900);

    /// <summary>
    /// The sliver case starts at 2540 on a screen ending at 2560, so 20 of its 540 units show and
    /// it opens afresh.
    /// </summary>
    public static TheoryData<string, WindowPlace?, WindowPlace?> Places() => new()
    {
        { "first start", null, new WindowPlace(100, 50, 500, 900) },
        { "on the main screen", new WindowPlace(300, 200, 540, 960), new WindowPlace(300, 200, 540, 960) },
        { "on the left screen", new WindowPlace(-1500, 30, 540, 960), new WindowPlace(-1500, 30, 540, 960) },
        { "off every screen", new WindowPlace(5000, 200, 540, 960), new WindowPlace(100, 50, 500, 900) },
        { "top edge above the screens", new WindowPlace(300, -400, 540, 960), new WindowPlace(100, 50, 500, 900) },
        { "only a sliver of the top edge on a screen", new WindowPlace(2540, 100, 540, 960), new WindowPlace(100, 50, 500, 900) },
        { "taller than its screen", new WindowPlace(-1900, 0, 1800, 3000), new WindowPlace(-1900, 0, 1800, 1080) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_window_opens_where_it_was_unless_that_is_off_every_screen(string what, WindowPlace? saved, WindowPlace? opens)
    {
        // Main is passed first, and the fresh places expected above are on it: (0 + 100, 0 + 50).
        Assert.True(opens == Preferences.Place(saved, new[] { Main, Left }, Fresh), what);
        Assert.Null(Preferences.Place(saved, Array.Empty<WindowPlace>(), Fresh));
    }
}
