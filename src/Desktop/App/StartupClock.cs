using System.Diagnostics;
using System.Globalization;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>Writes, as debug lines of the log (<c>--verbose</c>), how long after the program's start each step of a start and an end came.</summary>
public sealed class StartupClock(GameLog log)
{
    private readonly DateTime started = Started();

    public void Mark(string step) =>
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"start-up: {step} at {(DateTime.Now - started).TotalMilliseconds:0} ms"));

    private static DateTime Started()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return DateTime.Now; }
    }
}
