using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class SplashTests
{
    /// <summary>A splash with the given values on a blank scene; returns the alpha of every frame and the time the title was asked for.</summary>
    private static (List<(double T, float A)> Alphas, double TitleAt) RunSplash(float i, float d, float o)
    {
        using var ads = FakeAdSdk.Install();
        var game = ScreensGame.Start("Blank");
        var o1 = game.World.CreateObject("TestSplash");
        o1.Box = new Box(0, 0, 100, 100);
        o1.Image = new ImageWidget(o1) { Color = Rgba.White };
        var splash = o1.AddBehaviour<Splash>();
        splash.Set(i, d, o, "Title");
        var start = game.World.Time;
        var alphas = new List<(double, float)>();
        while (game.World.Time - start < 30)
        {
            game.World.Step(TestGame.Frame);
            alphas.Add((game.World.Time - start, o1.Image.Color.A));
            if (game.World.PendingScene == "Title") return (alphas, game.World.Time - start);
        }
        return (alphas, double.NaN);
    }

    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 1f, 2f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void The_picture_fades_in_holds_past_opaque_and_fades_out_into_the_title(float i, float d, float o)
    {
        var (alphas, titleAt) = RunSplash(i, d, o);

        // The alpha is not clamped: it peaks at (i + d) / i, and the title comes at (i + d)(1 + o / i).
        Assert.Equal((i + d) * (1 + o / i), titleAt, 0.1);
        Assert.Equal((i + d) / i, alphas.Max(a => a.A), 0.05);
        var opaqueFrom = i;
        var opaqueTo = i + d + d * o / i;
        Assert.All(alphas.Where(a => a.T > opaqueFrom + 0.05 && a.T < opaqueTo - 0.05), a => Assert.True(a.A >= 1, $"at {a.T:0.00} s alpha {a.A}"));
        Assert.All(alphas.Where(a => a.T < opaqueFrom - 0.05 || a.T > opaqueTo + 0.05), a => Assert.True(a.A < 1, $"at {a.T:0.00} s alpha {a.A}"));
    }

    [Fact]
    public void The_splash_makes_the_long_lived_objects_loads_one_interstitial_and_hands_over_to_the_title()
    {
        using var ads = FakeAdSdk.Install();
        var game = ScreensGame.Start("Splash");
        var record = game.World.FindRecord();
        var manager = game.World.Ads();
        Assert.Equal(new[] { "interstitial 0", "load interstitial 0" }, ads.Calls);
        Assert.Equal(1, ads.Interstitials[0].ClosedHandlers);

        game.Run(3.5f);
        Assert.Equal("Splash", game.World.SceneName);
        game.Run(0.2f);
        Assert.Equal("Title", game.World.SceneName);
        game.Run();

        // The title's own copies destroyed themselves; the splash's live on, and nothing more was asked for.
        Assert.Same(record, game.World.FindRecord());
        Assert.Same(manager, game.World.Ads());
        Assert.Single(game.World.AllObjects(), o => o.Name == "Global");
        Assert.Single(game.World.AllObjects(), o => o.Name == "Ads");
        Assert.Single(ads.Interstitials);
        Assert.Empty(game.ErrorsSince(0));
    }

    [Fact]
    public void The_program_opens_on_the_splash()
    {
        var world = GameBoot.Start(new GameOptions { Store = new MemoryStoreBackend(), Platform = new HeadlessPlatform("en") });
        world.Step(TestGame.Frame);
        Assert.Equal("Splash", world.SceneName);
    }

    /// <summary>
    /// The whole way through the screens, on the screens' test views and the game's own advertising SDK:
    /// splash, title, new game, hints by rewarded advertisement, the system window, a restart and continue,
    /// the ending and the title again.
    /// </summary>
    [Fact]
    public void A_whole_run_from_the_splash_through_the_title_the_hints_and_the_ending_and_back()
    {
        Assert.Null(FakeAdSdk.Current);
        var game = new TestGame("screens", firstScene: "Splash");
        game.Play(File.ReadAllText(Path.Combine(TestGame.Fixtures, "screens", "scripts", "whole-run.play")));
        Assert.Empty(game.ErrorsSince(0));
    }

    /// <summary>The same way through the screens on the real house, from a new game to the ending and back.</summary>
    [Fact]
    public void A_whole_run_through_the_screens_on_the_real_house()
    {
        var game = new TestGame(firstScene: "Splash");
        game.Play(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Plays", "runs", "screens-house.play")));
        Assert.Empty(game.ErrorsSince(0));
    }
}
