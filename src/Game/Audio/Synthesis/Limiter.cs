namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A look-ahead peak limiter: the gain falls smoothly just before a peak that would pass the ceiling,
/// so that no sample does, and recovers over the release.
/// </summary>
public static class Limiter
{
    public static Wave Limit(this Wave w, double ceilingDb = -1, double lookAheadSeconds = 0.002, double releaseSeconds = 0.06)
    {
        var ceiling = Math.Pow(10, ceilingDb / 20);
        var n = w.Length;
        var ahead = Math.Max(1, (int)(lookAheadSeconds * w.Rate));
        var need = new double[n];
        for (var i = 0; i < n; i++) need[i] = Math.Min(1, ceiling / Math.Max(1e-12, Math.Abs(w.Data[i])));
        // The least gain any sample of the next look-ahead asks for, then averaged over the look-ahead: every
        // average that ends at a peak stays at or under the gain that peak needs.
        var least = SlidingMin(need, ahead);
        var release = 1 - Math.Exp(-1 / (releaseSeconds * w.Rate));
        double sum = 0, gain = 1;
        for (var i = 0; i < n; i++)
        {
            sum += least[i];
            if (i >= ahead) sum -= least[i - ahead];
            var smooth = sum / Math.Min(i + 1, ahead);
            gain = Math.Min(smooth, gain + (1 - gain) * release);
            w.Data[i] = (float)Math.Clamp(w.Data[i] * gain, -ceiling, ceiling);
        }
        return w;
    }

    /// <summary>For each i, the least of v[i..i+span].</summary>
    private static double[] SlidingMin(double[] v, int span)
    {
        var result = new double[v.Length];
        var window = new LinkedList<int>();
        for (var i = v.Length - 1; i >= 0; i--)
        {
            while (window.Count > 0 && v[window.Last!.Value] >= v[i]) window.RemoveLast();
            window.AddLast(i);
            while (window.First!.Value > i + span) window.RemoveFirst();
            result[i] = v[window.First.Value];
        }
        return result;
    }
}
