using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// A headless run of the game for tests: the real content, optionally with a set of test templates
/// (fixtures/NAME/, looked up before the real content), a store in memory that survives restarts,
/// and a clock the test advances frame by frame. Behaviours of the test assembly may be named by templates.
/// </summary>
public sealed class TestGame
{
    public const float Frame = 1f / 60;
    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "fixtures");

    public TestGame(string? fixtures = null, string language = "ja", MemoryStoreBackend? store = null, string firstScene = "Game", bool ads = true)
    {
        Store = store ?? new MemoryStoreBackend();
        Platform = new HeadlessPlatform(language);
        Options = new GameOptions
        {
            ExtraContent = fixtures == null ? Array.Empty<string>() : new[] { Path.Combine(Fixtures, fixtures) },
            ExtraBehaviours = GeneratedBehaviours.All(),
            AdSdk = FakeAdSdk.Current is { } fake ? _ => fake : null,
            Store = Store,
            Platform = Platform,
            Audio = Audio,
            FirstScene = firstScene,
            Ads = ads,
        };
        Host = new HeadlessPlayHost(Options, Log);
    }

    public MemoryStoreBackend Store { get; }
    public HeadlessPlatform Platform { get; }
    public SilentAudioDevice Audio { get; } = new();
    public GameLog Log { get; } = new();
    public GameOptions Options { get; }
    public HeadlessPlayHost Host { get; }
    public World World => Host.World;

    public GameRecord G => World.Record();
    public ItemBar Bar => World.Find("Item")!.GetBehaviour<ItemBar>()!;
    public ViewSwitcher Mover => World.Find("Move")!.GetBehaviour<ViewSwitcher>()!;

    /// <summary>Advances the clock by whole frames covering the seconds (at least one frame).</summary>
    public TestGame Run(float seconds = Frame)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f));
        for (var i = 0; i < frames; i++) World.Step(Frame);
        return this;
    }

    /// <summary>Runs a play script from its text; fails the test with the script's failure.</summary>
    public void Play(string script)
    {
        var failure = PlayRunner.RunHeadless(PlayScript.Parse(script), Host);
        Assert.True(failure == null, failure);
    }

    /// <summary>Sound-effect numbers played since the index (an index into the world's played list).</summary>
    public List<int> SoundsSince(int from) =>
        World.Audio.Played.Skip(from).Select(c => World.Sound()!.NumberOf(c)).Where(n => n >= 0).ToList();

    public int SoundMark => World.Audio.Played.Count;

    public List<string> ErrorsSince(int from) =>
        Log.Lines.Skip(from).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
}
