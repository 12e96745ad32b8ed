using System.Globalization;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>
/// --frame-stats FILE: one line per drawn frame, its duration in milliseconds (from the start of its
/// input handling to the end of presenting it) and the name of the view shown (the scene's name
/// outside the game scene).
/// </summary>
public sealed class FrameStats(TextWriter writer) : IDisposable
{
    public static FrameStats? Open(string? file, GameLog log)
    {
        if (file == null) return null;
        try { return new FrameStats(new StreamWriter(file, append: false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the frame statistics cannot be written to {file} ({e.Message})");
            return null;
        }
    }

    public static string Line(double milliseconds, string view) =>
        milliseconds.ToString("0.000", CultureInfo.InvariantCulture) + " " + view;

    public static string ViewOf(World world) =>
        world.SceneName == "Game" && world.FindRecord()?.View is { Length: > 0 } view ? view : world.SceneName ?? "-";

    public void Frame(double milliseconds, World world) => writer.WriteLine(Line(milliseconds, ViewOf(world)));

    public void Dispose() => writer.Dispose();
}
