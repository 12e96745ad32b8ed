namespace Dasshutsu.Engine;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>The system language as a two-letter code ("ja", "en", ...).</summary>
    string SystemLanguage { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Opens a web address in the platform's browser.</summary>
    void OpenUrl(string url);
}
