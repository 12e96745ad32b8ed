using System.Numerics;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The window's place on the desktop: opened where the preferences say (or centred, 85% of the
/// screen's height, on a first start or when that place is off every screen), remembered while it is
/// not full screen, and written back to the preferences at the end.
/// </summary>
public sealed class WindowPlacement(Preferences preferences, Box canvas)
{
    private WindowPlace? windowed;

    public bool FullScreen { get; private set; }

    /// <summary>Puts the open window where it belongs, full screen when it was left so.</summary>
    public void Open()
    {
        if (Preferences.Place(preferences.Window, Screens(), screen => Fresh(screen, canvas)) is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        windowed = Current();
        if (preferences.FullScreen) Toggle();
    }

    /// <summary>Switches full screen on or off (F11, Alt+Enter).</summary>
    public void Toggle()
    {
        if (!FullScreen) windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        FullScreen = !FullScreen;
    }

    /// <summary>Called once a frame: notes where the player put the window while it is not full screen.</summary>
    public void Follow()
    {
        if (!FullScreen && !Raylib.IsWindowMinimized()) windowed = Current();
    }

    /// <summary>The preferences as the window is left.</summary>
    public Preferences Closing() => preferences with { Window = windowed ?? preferences.Window, FullScreen = FullScreen };

    private static WindowPlace Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowPlace> Screens()
    {
        var screens = new List<WindowPlace>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (w > 0 && h > 0) screens.Add(new WindowPlace((int)at.X, (int)at.Y, w, h));
        }
        // The screen the window opened on first: a fresh window is centred there.
        var current = Raylib.GetCurrentMonitor();
        if (current > 0 && current < screens.Count) (screens[0], screens[current]) = (screens[current], screens[0]);
        return screens;
    }

    /// <summary>A portrait window 85% of the screen's height, in its middle.</summary>
    private static WindowPlace Fresh(WindowPlace screen, Box canvas)
    {
        var h = (int)(screen.Height * 0.85f);
        var w = Math.Min((int)(h * canvas.Width / canvas.Height), screen.Width);
        return new WindowPlace(screen.X + (screen.Width - w) / 2, screen.Y + (screen.Height - h) / 2, w, h);
    }
}
