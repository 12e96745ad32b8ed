using System.Text.Json;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The game's settings, read from settings.json in the content folder: the advertising identifiers
/// and the web addresses. Web addresses are only ever opened through the platform, which opens
/// nothing but http and https.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The game's identifier in the application store.</summary>
    public string ApplicationId { get; init; } = "";

    /// <summary>The identifier the advertising SDK is started with.</summary>
    public string AdApplicationId { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";

    /// <summary>The device that receives test advertisements, added to every banner and interstitial request.</summary>
    public string TestDeviceId { get; init; } = "";

    /// <summary>Makes every advertisement fail to load, to try what the game does then; false in play.</summary>
    public bool AdsFailToLoad { get; init; }

    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>The store's page address for an application, to which the application identifier is added.</summary>
    public string StoreDetailsUrl { get; init; } = "";

    /// <summary>The store's search for the maker's published games.</summary>
    public string MakerAppsUrl { get; init; } = "";

    /// <summary>This game's page in the application store.</summary>
    public string StorePageUrl => StoreDetailsUrl + Uri.EscapeDataString(ApplicationId);

    public static readonly GameSettings Empty = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Dictionary<string, GameSettings> Cache = new();

    /// <summary>The settings of the content the world runs on: the first content folder that has the file.</summary>
    public static GameSettings For(World world)
    {
        var file = world.Resources.ContentRoots.Select(r => Path.Combine(r, FileName)).FirstOrDefault(File.Exists);
        if (file == null)
        {
            world.Log.Error($"{FileName} : no settings file in the content; advertising identifiers and web addresses are empty");
            return Empty;
        }
        lock (Cache)
        {
            if (Cache.TryGetValue(file, out var cached)) return cached;
            var settings = Read(file, world.Log);
            Cache[file] = settings;
            return settings;
        }
    }

    /// <summary>Reads a settings file; a file that cannot be read is logged and gives empty settings.</summary>
    public static GameSettings Read(string file, GameLog log)
    {
        try { return Parse(File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"{FileName} : {e.Message}");
            return Empty;
        }
    }

    public static GameSettings Parse(string json) => JsonSerializer.Deserialize<GameSettings>(json, Json) ?? Empty;
}
