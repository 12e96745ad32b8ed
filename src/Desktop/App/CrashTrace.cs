using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// An error nothing else caught: it goes to the log (and so to the log file) with its whole trace, and
/// standard error says where that file is, so that a player whose window vanished has something to send.
/// </summary>
public sealed class CrashTrace(GameLog log, TextWriter stderr, string? logPath)
{
    private int written;

    public void Write(Exception e)
    {
        if (Interlocked.Exchange(ref written, 1) == 1) return;
        try { log.Error($"the game stopped on an unexpected error: {e}"); }
        catch (Exception) { stderr.WriteLine(e.ToString()); }
        stderr.WriteLine(logPath != null
            ? $"dasshutsu: the game stopped on an unexpected error; its trace is in {logPath}"
            : "dasshutsu: the game stopped on an unexpected error (its trace is above)");
        stderr.Flush();
    }

    public void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) =>
        Write(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
}
