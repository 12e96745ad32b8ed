using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>How a run of the game is set up.</summary>
public sealed record GameOptions
{
    /// <summary>The content folder; by default the one copied beside the program.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folders looked up before the content folder, for test templates.</summary>
    public IReadOnlyList<string> ExtraContent { get; init; } = Array.Empty<string>();

    /// <summary>Where the store and the log live; null keeps the store in memory (see <see cref="Store"/>).</summary>
    public string? DataDir { get; init; }

    /// <summary>A store to use instead of the data folder's, for tests.</summary>
    public IStoreBackend? Store { get; init; }

    /// <summary>The system language the record sees at creation ("ja", "en") when no platform is given; null takes the machine's.</summary>
    public string? Language { get; init; }

    /// <summary>Behaviour classes templates may name besides the game's (a test assembly's <c>GeneratedBehaviours.All()</c>).</summary>
    public IReadOnlyList<BehaviourInfo> ExtraBehaviours { get; init; } = Array.Empty<BehaviourInfo>();

    /// <summary>Makes the advertising SDK of each run instead of the game's own, for tests.</summary>
    public Func<World, IAdSdk>? AdSdk { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>The platform's view of the file system for the store (the desktop host gives its own); null: what plain .NET sees.</summary>
    public IFileSystem? FileSystem { get; init; }

    /// <summary>The sounds to play; null gives clips that never sound, for runs without a sound device.</summary>
    public SoundBank? Sounds { get; init; }
    public IPlatform? Platform { get; init; }
    public bool CatchScriptErrors { get; init; }

    /// <summary>How many templates the library keeps, those used last; null keeps every one read (see <see cref="ResourceLibrary.TemplatesKept"/>).</summary>
    public int? TemplatesKept { get; init; }

    /// <summary>Whether the run shows advertisements (banners, interstitials, the offer before a hint).</summary>
    public bool Ads { get; init; } = true;
    public string FirstScene { get; init; } = "Splash";

    /// <summary>
    /// The per-user application-data folder of the system, e.g. $XDG_DATA_HOME/dasshutsu on Linux; null
    /// when the system names none (no home folder). Nothing is made here.
    /// </summary>
    public static string? DefaultDataDir =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } root
            ? Path.Combine(root, "dasshutsu")
            : null;
}
