using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Headless waits step straight to the next due event: every play script under Plays/ must give the
/// same run as when it steps frame by frame — every save in order with every value, and every log line —
/// in far fewer frames when it waits. The saves also show that the game writes no key it does not list
/// as its own (such a key would be dropped at the next start).
/// </summary>
[CasesInParallel, StartsFirst]
public sealed class IdleSkipTests
{
    /// <summary>A store in memory that keeps every write.</summary>
    private sealed class RecordingBackend : IStoreBackend
    {
        public List<string> Writes { get; } = new();
        public HashSet<string> Keys { get; } = new();
        private Dictionary<string, object> saved = new();

        public Dictionary<string, object> Read() => new(saved);

        public void Write(IReadOnlyDictionary<string, object> values)
        {
            saved = new Dictionary<string, object>(values);
            Keys.UnionWith(values.Keys);
            Writes.Add(string.Join(" ", values.Select(kv => $"{kv.Key}={kv.Value}")));
        }
    }

    private static (List<string> Writes, List<string> Log, long Frames, HashSet<string> Keys) Run(string file, bool skip)
    {
        var backend = new RecordingBackend();
        var log = new GameLog();
        var host = new HeadlessPlayHost(new GameOptions
        {
            Store = backend,
            Platform = new HeadlessPlatform("en"),
            Audio = new SilentAudioDevice(),
            FirstScene = "Game",
        }, log);
        long frames = 0;
        var failure = PlayRunner.RunHeadless(PlayScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Plays", file))), host, skip,
            () => { frames++; return null; });
        Assert.True(failure == null, failure);
        return (backend.Writes, log.Lines.Select(l => l.ToString()).ToList(), frames, backend.Keys);
    }

    [Theory]
    [MemberData(nameof(PlayFileTests.Files), MemberType = typeof(PlayFileTests))]
    public async Task Skipping_idle_frames_changes_nothing_in_a_play_script(string file)
    {
        if (file == "") return;
        // Two games of their own: the runs go side by side.
        var runs = await Task.WhenAll(Task.Run(() => Run(file, skip: false)), Task.Run(() => Run(file, skip: true)));
        var (stepped, skipped) = (runs[0], runs[1]);
        Assert.Equal(stepped.Log, skipped.Log);
        Assert.Equal(stepped.Writes.Count, skipped.Writes.Count);
        for (var i = 0; i < stepped.Writes.Count; i++) Assert.True(stepped.Writes[i] == skipped.Writes[i], $"save {i + 1} differs");
        Assert.True(skipped.Frames <= stepped.Frames, $"{skipped.Frames} frames skipping, {stepped.Frames} stepping");
        Assert.Empty(skipped.Keys.Except(SavedProgress.KeyNames));
    }

    [Fact]
    public void An_hour_long_wait_on_a_still_view_takes_a_few_frames()
    {
        long frames = 0;
        var host = new HeadlessPlayHost(new GameOptions { Platform = new HeadlessPlatform("en"), Audio = new SilentAudioDevice(), FirstScene = "Game" });
        var failure = PlayRunner.RunHeadless(PlayScript.Parse("wait 1\nexpect view room1\nwait 3600\nexpect view room1\n"), host, true,
            () => { frames++; return null; });
        Assert.True(failure == null, failure);
        Assert.True(host.World.Time >= 3601, $"the clock reached {host.World.Time}");
        Assert.True(frames < 200, $"{frames} frames for an hour of waiting");
    }
}
