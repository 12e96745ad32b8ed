using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries (which, without a
/// display, fails in ways that end the process). On Linux the window library draws through X11: an
/// X display must be named and answer within a few seconds.
/// </summary>
public static class DisplayCheck
{
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(3);
    private const string Hint = "run it from a desktop, or use --headless --play FILE to run a play script without a window";

    /// <summary>Null when a window can be tried; otherwise what is missing, to tell the player.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux, Func<string, string?>? probe = null)
    {
        if (!isLinux) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display: the game needs a desktop session (DISPLAY or WAYLAND_DISPLAY is not set); {Hint}"
                : $"no X display: the game draws through X11, and on Wayland it needs XWayland (DISPLAY is not set); {Hint}";
        return (probe ?? ProbeX11)(display);
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>Opens and closes a connection to the X display, giving up after <see cref="AnswerTime"/>.</summary>
    public static string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
            return "the X11 client library (libX11.so.6) is missing: install it (e.g. apt-get install libx11-6) to open a window";
        var open = NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = NativeLibrary.GetExport(x11, "XCloseDisplay");
        var answer = Task.Run(() => Connect(open, close, display));
        if (!answer.Wait(AnswerTime))
            return $"the display {Printable(display)} does not answer (nothing came back in {AnswerTime.TotalSeconds:0} s); {Hint}";
        return answer.Result ? null : $"the display {Printable(display)} cannot be opened (no X server there, or it refuses this program); {Hint}";
    }

    private static unsafe bool Connect(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    private static string Printable(string s) => $"'{Engine.Printable.Quote(s, 60)}'";
}
