namespace Dasshutsu.Desktop;

/// <summary>Whether a window can be opened at all: on Linux a display server must be named.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise what is missing, to tell the player.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "no display: the game needs a desktop session (DISPLAY or WAYLAND_DISPLAY is not set); " +
               "run it from a desktop, or use --headless --play FILE to run a play script without a window";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
