namespace Dasshutsu.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public string? PlayFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? ExportSoundsDir { get; init; }
    public bool Help { get; init; }

    /// <summary>No banner, no interstitial, no offer before a hint.</summary>
    public bool NoAds { get; init; }

    /// <summary>Where each drawn frame's duration and view are written, one line a frame.</summary>
    public string? FrameStatsFile { get; init; }

    /// <summary>The scene the game starts on: the splash, or the title or the game to skip what comes before.</summary>
    public string FirstScene { get; init; } = "Splash";

    /// <summary>Debug lines too reach standard error and the log file.</summary>
    public bool Verbose { get; init; }
}
