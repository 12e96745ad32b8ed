namespace Dasshutsu.Engine;

/// <summary>A platform whose language and network the caller sets, and which records opened addresses.</summary>
public sealed class HeadlessPlatform(string language = "en") : IPlatform
{
    private readonly List<string> opened = new();

    public string SystemLanguage { get; set; } = language;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public IReadOnlyList<string> OpenedUrls => opened;

    public void OpenUrl(string url) => opened.Add(url);
}
