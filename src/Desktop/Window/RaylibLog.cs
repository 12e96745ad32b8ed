using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// raylib's own messages go to the game's log instead of standard output: its warnings and errors
/// as such, with "raylib: " before them; what it says below a warning is dropped.
/// </summary>
public static unsafe class RaylibLog
{
    private static GameLog? target;

    /// <summary>Call before the window opens, so that its first messages already come here.</summary>
    public static void Into(GameLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The game's level for a raylib level; null for the levels below a warning.</summary>
    public static LogLevel? LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (target == null || LevelOf((TraceLogLevel)level) is not { } ours) return;
            target.Write(ours, "raylib: " + Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception) { }
    }
}
