using System.Buffers.Binary;
using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// A real kill in the middle of saving: a small program saves the store in a loop and is killed at
/// moments drawn from a fixed seed, again and again on the same folder. After every kill the store loads
/// without complaint and holds one whole save (never a mix of two): the last save that had completed
/// before the kill, or the one being written. Four folders take their ten kills each side by side.
/// </summary>
[StartsFirst]
public sealed class StoreKillTests
{
    private const int Folders = 4, KillsEach = 10;

    [Fact]
    public void A_store_killed_while_saving_always_loads_the_last_completed_save_or_the_one_being_written()
    {
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, KillAgainAndAgain);
    }

    private static void KillAgainAndAgain(int lane)
    {
        using var folder = new TempFolder();
        using var side = new TempFolder();
        var random = new Random(20261223 + lane);
        var lastRound = 0;
        for (var kill = 0; kill < KillsEach; kill++)
        {
            var completed = RunAndKill(folder, side, TimeSpan.FromTicks(random.Next(0, 30 * (int)TimeSpan.TicksPerMillisecond)));

            var log = new GameLog();
            var store = new KeyValueStore(new FileStoreBackend(folder.Path, log), log);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            var n = store.GetInt("n");
            Assert.True(n == completed || n == completed + 1,
                $"folder {lane}, kill {kill}: round {n} loaded, but the last completed save was round {completed}");
            Assert.True(n >= lastRound, $"folder {lane}, kill {kill}: round {n} loaded after round {lastRound}");
            for (var k = 0; k < 95; k++)
                Assert.StartsWith($"{n}:{k}:", store.GetString("k" + k));
            lastRound = n;
        }
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".unreadable-") || n.Contains(".damaged-"));
    }

    /// <summary>Starts the saving program, kills it after a while, and returns the last round it had completed.</summary>
    private static long RunAndKill(TempFolder folder, TempFolder side, TimeSpan after)
    {
        var roundFile = side.File("round");
        File.WriteAllBytes(roundFile, new byte[8]);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKiller.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(roundFile);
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
        return BinaryPrimitives.ReadInt64LittleEndian(File.ReadAllBytes(roundFile));
    }
}
