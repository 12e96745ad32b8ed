using System.Diagnostics;
using System.Globalization;

namespace Dasshutsu.Desktop;

/// <summary>The parts of a frame whose time <see cref="FrameParts"/> tells apart.</summary>
public enum FramePart { Input, World, RastersMade, RastersWaited, Upload, Motion, Render, Present }

/// <summary>
/// Where the time of a slow frame went, for <c>--verbose</c>: the main thread adds the time of each part
/// as it passes, and a frame longer than the display's frame is logged with its parts. "render" is the
/// whole drawing of the canvas, the rasters and uploads in it included; "drawing" in the line is what
/// is left of it: the drawing calls themselves. Without <c>--verbose</c> there is none, and nothing is measured.
/// </summary>
public sealed class FrameParts
{
    public const double SlowMilliseconds = 1000.0 / 60;

    private readonly double[] spent = new double[Enum.GetValues<FramePart>().Length];

    /// <summary>A time stamp for <see cref="Add"/>.</summary>
    public static long Now => Stopwatch.GetTimestamp();

    public void Add(FramePart part, long since) => spent[(int)part] += Stopwatch.GetElapsedTime(since).TotalMilliseconds;

    /// <summary>Starts the account of a frame.</summary>
    public void Begin() => Array.Clear(spent);

    /// <summary>The account of the frame drawn, when it was slow ("slow frame: …"); null for one on time.</summary>
    public string? Slow(double milliseconds, Func<string> view)
    {
        if (milliseconds <= SlowMilliseconds) return null;
        double Of(FramePart p) => spent[(int)p];
        var made = Of(FramePart.RastersMade) + Of(FramePart.RastersWaited) + Of(FramePart.Upload) + Of(FramePart.Motion);
        return string.Create(CultureInfo.InvariantCulture,
            $"slow frame: {milliseconds:0.0} ms on {view()}: input {Of(FramePart.Input):0.0}, world {Of(FramePart.World):0.0}, " +
            $"rasters made {Of(FramePart.RastersMade):0.0}, waited for ahead {Of(FramePart.RastersWaited):0.0}, uploads {Of(FramePart.Upload):0.0}, " +
            $"motion {Of(FramePart.Motion):0.0}, drawing {Math.Max(0, Of(FramePart.Render) - made):0.0}, presenting {Of(FramePart.Present):0.0}");
    }
}
