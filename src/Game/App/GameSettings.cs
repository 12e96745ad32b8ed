using System.Text.Json;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The game's settings, read from settings.json in the content folder: the size of its canvas, the
/// advertising identifiers and the web addresses. Web addresses are only ever opened through the platform, which opens
/// nothing but http and https.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The canvas the game is drawn on, in canvas units: a portrait 9:16 picture unless the file says otherwise.</summary>
    public float CanvasWidth { get; init; } = 1080;
    public float CanvasHeight { get; init; } = 1920;

    public CanvasSize Canvas => new(CanvasWidth, CanvasHeight);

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

    /// <summary>The settings of the content the world runs on: the first content folder that has the file.</summary>
    public static GameSettings For(World world) => For(world.Resources.ContentRoots, world.Log);

    public static GameSettings For(IEnumerable<string> contentRoots, GameLog log)
    {
        var file = contentRoots.Select(r => Path.Combine(r, FileName)).FirstOrDefault(File.Exists);
        if (file != null) return Read(file, log);
        log.Error($"{FileName} : no settings file in the content; advertising identifiers and web addresses are empty");
        return Empty;
    }

    /// <summary>Reads a settings file; a file that cannot be read is logged and gives empty settings.</summary>
    public static GameSettings Read(string file, GameLog log)
    {
        try { return Parse(File.ReadAllText(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Error($"{FileName} : {e.Message}");
            return Empty;
        }
    }

    /// <summary>
    /// The settings in a JSON object (names in any case, comments and trailing commas allowed); names it
    /// does not know are left alone. Throws <see cref="JsonException"/> when the text is not such an object.
    /// </summary>
    public static GameSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the settings are not a JSON object");
        var s = Empty;
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            string Text() => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new JsonException($"'{p.Name}' is not a text");
            float Number() => p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : throw new JsonException($"'{p.Name}' is not a number");
            s = p.Name.ToLowerInvariant() switch
            {
                "canvaswidth" => s with { CanvasWidth = Number() },
                "canvasheight" => s with { CanvasHeight = Number() },
                "applicationid" => s with { ApplicationId = Text() },
                "adapplicationid" => s with { AdApplicationId = Text() },
                "rewardedadunitid" => s with { RewardedAdUnitId = Text() },
                "banneradunitid" => s with { BannerAdUnitId = Text() },
                "interstitialadunitid" => s with { InterstitialAdUnitId = Text() },
                "testdeviceid" => s with { TestDeviceId = Text() },
                "privacypolicyurl" => s with { PrivacyPolicyUrl = Text() },
                "storedetailsurl" => s with { StoreDetailsUrl = Text() },
                "makerappsurl" => s with { MakerAppsUrl = Text() },
                _ => s,
            };
        }
        return s;
    }
}
