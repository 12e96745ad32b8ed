namespace Dasshutsu.Desktop;

/// <summary>
/// The managed heap after a burst of work. Parsing a picture makes about a hundred times its markup's
/// size in objects that die at once, and after such a burst the collector keeps the memory its
/// generations grew to. When the work ahead is done (<see cref="Settle"/>) and at least
/// <see cref="Burst"/> bytes were allocated since the last time, one compacting collection gives that
/// memory back to the system, while nothing is waiting for the workers. A frame that starts during it
/// waits for it: a few milliseconds, for a heap whose live part is under 10 MiB.
/// </summary>
public sealed class ManagedHeap(Func<long> allocated, Action collect, long burst = ManagedHeap.Burst)
{
    public const long Burst = 16L << 20;

    private long collectedAt;

    /// <summary>The process's own heap, settled by one owner (the look-ahead).</summary>
    public static ManagedHeap OfProcess() => new(
        () => GC.GetTotalAllocatedBytes(),
        () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true));

    /// <summary>Collects when enough was allocated since the last collection here; one caller of several collects. Returns whether it did.</summary>
    public bool Settle()
    {
        var now = allocated();
        var at = Interlocked.Read(ref collectedAt);
        if (now - at < burst || Interlocked.CompareExchange(ref collectedAt, now, at) != at) return false;
        collect();
        return true;
    }
}
