namespace Dasshutsu.Desktop;

/// <summary>
/// Whether a frame that lacks rasters being made off the main thread is held: the canvas drawn last
/// stays on the screen (a whole picture, the one before the change) and the frame is drawn again at
/// the next turn. A hold lasts <see cref="LongestSeconds"/> at most; then the frame is drawn, waiting
/// for what it still lacks, and a new hold may begin only after.
/// </summary>
public sealed class FrameHold
{
    /// <summary>The longest the change of a frame is held back (a few frames of the display).</summary>
    public const double LongestSeconds = 0.1;

    private double since = double.NaN;

    /// <summary>Whether the last frame was held: the next must be drawn even when nothing else changed.</summary>
    public bool Holding => !double.IsNaN(since);

    /// <summary>
    /// Whether the frame at <paramref name="now"/> (seconds) is held, given that it lacks rasters being made
    /// (<paramref name="lacking"/>); false when it lacks none, or has been held long enough.
    /// </summary>
    public bool Holds(bool lacking, double now)
    {
        if (lacking && double.IsNaN(since)) since = now;
        if (lacking && now - since < LongestSeconds) return true;
        since = double.NaN;
        return false;
    }
}
