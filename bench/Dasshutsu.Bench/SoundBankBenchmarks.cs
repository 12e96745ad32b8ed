using BenchmarkDotNet.Attributes;
using Dasshutsu.Game;

namespace Dasshutsu.Bench;

/// <summary>
/// The sound bank at a start with the cache in place: making its clips (all the first frame waits for)
/// and readying them from the cache's files on the background thread.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    private readonly string contentRoot = new GameOptions().ContentRoot;
    private string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("dasshutsu-bench-sounds-").FullName;
        if (new SoundBank().Ready(contentRoot, dataDir) != SoundBank.EffectCount + 2)
            throw new InvalidOperationException("the cache was not filled");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    /// <summary>What a start costs the first frame: the clips, pending.</summary>
    [Benchmark]
    public SoundBank MakeTheClips() => new();

    /// <summary>Every clip readied from a warm cache: the effects read, the music's files checked for streaming.</summary>
    [Benchmark]
    public int ReadyFromTheCache()
    {
        var rendered = new SoundBank().Ready(contentRoot, dataDir);
        return rendered == 0 ? rendered : throw new InvalidOperationException("the cache was not used");
    }
}
