using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The window system's events as they come, beneath raylib: raylib reads a mouse button once per
/// frame, so a press and a release that fall between two frames would be lost. On Linux the
/// library's own windowing functions are found in its symbol table; mouse-button and key callbacks are
/// put before raylib's (which still get every event), and the window can sleep until an event or a
/// timeout. Where they cannot be found, <see cref="Available"/> is false and the window reads
/// raylib's per-frame state instead.
/// </summary>
public static unsafe class GlfwEvents
{
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const string WaitEventsTimeout = "glfwWaitEventsTimeout";
    private const string Anchor = "InitWindow";

    private const int Press = 1;
    private const int AltHeld = 0x4;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButtons;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKeys;
    private static delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;

    /// <summary>The button and key events since the queue was last emptied.</summary>
    public static InputQueue Queue { get; } = new();

    public static bool Available { get; private set; }

    private static Task<string?>? located;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> setButtons;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>> setKeys;

    /// <summary>Starts looking for the windowing functions on a worker, while the window opens; raylib must be loaded.</summary>
    public static void LocateAhead() => located ??= Task.Run(Locate);

    /// <summary>Puts the callbacks before raylib's; call once the window is open. Returns why it could not, or null.</summary>
    public static string? Install()
    {
        if (Available) return null;
        if ((located ?? Task.FromResult(Locate())).GetAwaiter().GetResult() is { } problem) return problem;
        var window = (nint)Raylib.GetWindowHandle();
        raylibButtons = setButtons(window, &OnButton);
        raylibKeys = setKeys(window, &OnKey);
        Available = true;
        return null;
    }

    /// <summary>Finds the windowing functions in raylib's symbol table; returns why it could not, or null.</summary>
    private static string? Locate()
    {
        if (!OperatingSystem.IsLinux()) return "the window system's events are read once a frame on this system";
        try
        {
            var anchor = NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), Anchor);
            var file = MappedFile(anchor);
            if (file == null) return "the raylib library was not found among the mapped files";
            var symbols = ElfSymbols.Find(File.ReadAllBytes(file), new[] { Anchor, SetMouseButtonCallback, SetKeyCallback, WaitEventsTimeout });
            if (!symbols.TryGetValue(Anchor, out var anchorOffset) || !symbols.TryGetValue(SetMouseButtonCallback, out var buttonsOffset) ||
                !symbols.TryGetValue(SetKeyCallback, out var keysOffset) || !symbols.TryGetValue(WaitEventsTimeout, out var waitOffset))
                return $"{Path.GetFileName(file)} keeps no symbol table of its windowing functions";
            var start = anchor - (nint)anchorOffset;
            setButtons = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(start + (nint)buttonsOffset);
            setKeys = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(start + (nint)keysOffset);
            waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)(start + (nint)waitOffset);
            return null;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Sleeps until an event comes (it is handled, raylib's state and the queue follow it) or the seconds have passed.</summary>
    public static void Wait(double seconds)
    {
        if (!Available) throw new InvalidOperationException("the window system's wait is not available");
        waitEventsTimeout(Math.Clamp(seconds, 0, 3600));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            var at = Raylib.GetMousePosition();
            if (button is 0 or 1) Queue.Add(InputEvent.Pointer(button == 0 ? PointerButton.Left : PointerButton.Right, action == Press, at.X, at.Y));
        }
        catch (Exception) { }
        if (raylibButtons != null) raylibButtons(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try
        {
            if (action == Press) Queue.Add(InputEvent.KeyDown(key, (mods & AltHeld) != 0));
        }
        catch (Exception) { }
        if (raylibKeys != null) raylibKeys(window, key, scancode, action, mods);
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to))
                continue;
            if ((ulong)address >= from && (ulong)address < to) return line[slash..];
        }
        return null;
    }
}
