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
}
