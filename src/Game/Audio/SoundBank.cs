using System.Collections.Concurrent;
using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The game's sounds, made by the game itself: "se/0" .. "se/26" the effects by number, "music/title"
/// the title's piece and "music/main" the house's. The clips exist at once; their sound arrives on a
/// background thread from the cache in the data folder, or is rendered (and cached) when the cache is
/// missing or of another version, while the game goes on silently.
/// </summary>
public sealed class SoundBank
{
    public const int Rate = 44100;
    public const int EffectCount = 27;

    private readonly Dictionary<string, AudioClip> clips;
    private readonly ConcurrentQueue<string> reports = new();

    public SoundBank() => clips = SoundCatalog.Paths.ToDictionary(p => p, p => AudioClip.Pending(p, Rate));

    /// <summary>A clip source for the resource library.</summary>
    public AudioClip? Clip(string path) => clips.GetValueOrDefault(path);

    public IReadOnlyCollection<AudioClip> Clips => clips.Values;

    /// <summary>A clip source whose clips never get a sound: for runs without a sound device, which need none.</summary>
    public static AudioClip? Make(string path) =>
        SoundCatalog.Paths.Contains(path) ? AudioClip.Pending(path, Rate) : null;

    /// <summary>
    /// Starts readying every clip on background threads.
    /// Without <paramref name="dataDir"/> or when its cache cannot be written, the sounds live in memory only.
    /// </summary>
    public Task ReadyInBackground(string contentRoot, string? dataDir) => Task.Run(() =>
    {
        try { Ready(contentRoot, dataDir); }
        catch (Exception e) { reports.Enqueue($"the sounds could not be made: {e.Message}"); }
    });

    /// <summary>Readies every clip on this thread; returns how many sounds had to be rendered.</summary>
    public int Ready(string contentRoot, string? dataDir)
    {
        var clock = Stopwatch.StartNew();
        var cache = dataDir == null ? null : SoundCache.For(dataDir, contentRoot);
        var rendered = 0;
        var unwritable = 0;
        ForEachSound(contentRoot, entry =>
        {
            var clip = clips[entry.Path];
            if (cache != null && entry.IsMusic && cache.StreamableSeconds(entry) is { } seconds)
            {
                clip.SupplyFile(cache.PathOf(entry), seconds);
                return;
            }
            if (!entry.IsMusic && cache?.ReadSamples(entry) is { } cached)
            {
                clip.Supply(cached);
                return;
            }
            var samples = entry.Render();
            Interlocked.Increment(ref rendered);
            try
            {
                if (cache == null) throw new IOException("no data folder");
                cache.Write(entry, samples);
                if (entry.IsMusic) clip.SupplyFile(cache.PathOf(entry), samples.Length / (float)Rate);
                else clip.Supply(samples);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Interlocked.Increment(ref unwritable);
                clip.Supply(samples);
            }
        });
        if (cache != null && unwritable == 0) cache.RemoveOtherVersions();
        // Rendering leaves many large buffers behind; a first start gives their memory back to the system at once.
        if (rendered > 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (rendered > 0)
            reports.Enqueue($"sounds: {rendered} rendered in {clock.Elapsed.TotalSeconds:0.0} s"
                + (cache == null ? "" : unwritable == 0 ? $" into {cache.Folder}" : $"; {cache.Folder} could not be written, they are kept in memory"));
        return rendered;
    }

    /// <summary>Renders every sound afresh into <paramref name="dir"/> as WAV files; returns their paths.</summary>
    public static IReadOnlyList<string> Export(string contentRoot, string dir)
    {
        var files = new SoundCache(dir);
        ForEachSound(contentRoot, entry => files.Write(entry, entry.Render()));
        return SoundCatalog.Entries(contentRoot).Select(files.PathOf).ToList();
    }

    /// <summary>
    /// Does the work of every sound on a few threads. The music takes longest: it starts first, each piece
    /// on a thread of its own, and the effects share the others.
    /// </summary>
    private static void ForEachSound(string contentRoot, Action<SoundEntry> work)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
        var entries = SoundCatalog.Entries(contentRoot).OrderByDescending(e => e.IsMusic).ToList();
        Parallel.ForEach(Partitioner.Create(entries, EnumerablePartitionerOptions.NoBuffering), options, work);
    }

    /// <summary>Writes what the background thread has to say to the log; call it on the thread that owns the log.</summary>
    public void ReportTo(GameLog log)
    {
        while (reports.TryDequeue(out var line)) log.Info(line);
    }
}
