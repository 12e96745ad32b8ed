using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries (which, without a
/// display, fails in ways that end the process). On Linux the window library draws through X11: an
/// X display must be named and answer within a few seconds. The probe's connection is kept open until
/// the window has its own (<see cref="Check"/>): an X server that sees its last client leave resets
/// itself, and the window's connection would wait for that.
/// </summary>
public static class DisplayCheck
{
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(3);
    private const string Hint = "run it from a desktop, or use --headless --play FILE to run a play script without a window";

    /// <summary>Null when a window can be tried; otherwise what is missing, to tell the player.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux, Func<string, string?> probe)
    {
        if (!isLinux) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display: the game needs a desktop session (DISPLAY or WAYLAND_DISPLAY is not set); {Hint}"
                : $"no X display: the game draws through X11, and on Wayland it needs XWayland (DISPLAY is not set); {Hint}";
        return probe(display);
    }

    /// <summary>Null when a window can be tried, with the probe's connection to close once the window is open; otherwise what is missing.</summary>
    public static (string? Problem, IDisposable? Connection) Check()
    {
        IDisposable? connection = null;
        var problem = Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), display => ProbeX11(display, out connection));
        return (problem, connection);
    }

    /// <summary>Opens a connection to the X display, giving up after <see cref="AnswerTime"/>; the caller closes it.</summary>
    public static string? ProbeX11(string display, out IDisposable? connection)
    {
        connection = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
            return "the X11 client library (libX11.so.6) is missing: install it (e.g. apt-get install libx11-6) to open a window";
        var open = NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = NativeLibrary.GetExport(x11, "XCloseDisplay");
        var answer = Task.Run(() => Connect(open, display));
        if (!answer.Wait(AnswerTime))
            return $"the display {Printable(display)} does not answer (nothing came back in {AnswerTime.TotalSeconds:0} s); {Hint}";
        if (answer.Result == IntPtr.Zero)
            return $"the display {Printable(display)} cannot be opened (no X server there, or it refuses this program); {Hint}";
        connection = new Connection(answer.Result, close);
        return null;
    }

    /// <summary>An open connection to the X display; closed once.</summary>
    private sealed unsafe class Connection(IntPtr display, IntPtr close) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            var d = Interlocked.Exchange(ref display, IntPtr.Zero);
            if (d != IntPtr.Zero) _ = ((delegate* unmanaged<IntPtr, int>)close)(d);
        }
    }

    private static unsafe IntPtr Connect(IntPtr open, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try { return ((delegate* unmanaged<IntPtr, IntPtr>)open)(name); }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    private static string Printable(string s) => $"'{Engine.Printable.Quote(s, 60)}'";
}
