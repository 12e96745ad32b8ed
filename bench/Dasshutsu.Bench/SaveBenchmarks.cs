using BenchmarkDotNet.Attributes;
using Dasshutsu.Engine;

namespace Dasshutsu.Bench;

/// <summary>
/// One durable save of a real game in play (saves/progress.json: the 95 keys, 1.75 KB) against the floor
/// of any durable replace of a file on the same folder: one write of the same bytes, one fsync, one rename.
/// Every save changes a value, so that none is skipped as unchanged; the unchanged save is measured apart.
/// </summary>
public class SaveBenchmarks
{
    private string folder = "";
    private KeyValueStore store = null!;
    private byte[] bytes = Array.Empty<byte>();
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "dasshutsu-bench-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        var real = Path.Combine(AppContext.BaseDirectory, "saves", FileStoreBackend.FileName);
        bytes = File.ReadAllBytes(real);
        File.Copy(real, Path.Combine(folder, FileStoreBackend.FileName));
        store = new KeyValueStore(new FileStoreBackend(folder, new GameLog()));
        if (store.Snapshot().Count != 95) throw new InvalidOperationException("the real save did not read");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark(Baseline = true)]
    public void FloorWriteFsyncRename()
    {
        var temp = Path.Combine(folder, "floor.tmp");
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, Path.Combine(folder, "floor.json"), overwrite: true);
    }

    [Benchmark]
    public void Save()
    {
        store.SetInt("ta1", ++round & 1);
        store.Save();
    }

    [Benchmark]
    public void SaveUnchanged() => store.Save();
}
