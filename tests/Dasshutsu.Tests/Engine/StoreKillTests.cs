using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// A real kill in the middle of saving: a small program saves the store in a loop and is killed at
/// moments drawn from a fixed seed, again and again on the same folder. After every kill the store loads
/// without complaint, holds one whole save (never a mix of two), and never goes back behind a save
/// that had already been read.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_store_killed_while_saving_always_loads_a_whole_save()
    {
        var random = new Random(20261223);
        var lastRound = 0;
        for (var kill = 0; kill < 12; kill++)
        {
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 40)));

            var log = new GameLog();
            var store = new KeyValueStore(new FileStoreBackend(folder.Path, log));
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            var n = store.GetInt("n");
            Assert.True(n >= lastRound, $"kill {kill}: round {n} loaded after round {lastRound}");
            Assert.True(n > 0, $"kill {kill}: nothing loaded although a save had been made");
            for (var k = 0; k < 95; k++)
                Assert.StartsWith($"{n}:{k}:", store.GetString("k" + k));
            lastRound = n;
        }
    }

    private void RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKiller.dll"));
        start.ArgumentList.Add(folder.Path);
        using var p = Process.Start(start)!;
        try
        {
            var ready = p.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(20)) || ready.Result != "ready")
                Assert.Fail("the saving program did not start: " + (p.HasExited ? p.StandardError.ReadToEnd() : "no answer"));
            Thread.Sleep(after);
            if (p.HasExited) Assert.Fail("the saving program stopped by itself: " + p.StandardError.ReadToEnd());
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
        }
    }
}
