using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>Where a window stands on the desktop and its size, in pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// The player's preferences of the program itself, beside the save in the data folder
/// (preferences.json): the window's place and size, full screen, and whether advertisements are
/// shown. A file that does not read gives the defaults and is rewritten at the next close.
/// </summary>
public sealed record Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>The window's last place and size when it was not full screen; null before the first close.</summary>
    public WindowPlace? Window { get; init; }
    public bool FullScreen { get; init; }
    public bool Ads { get; init; } = true;

    public static Preferences Read(string dataDir, GameLog log)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new Preferences();
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            log.Warning($"{FileName} could not be read ({e.Message}); the window opens as on a first start");
            return new Preferences();
        }
    }

    /// <summary>Reads the file's text; a value missing or of the wrong kind keeps its default.</summary>
    public static Preferences Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("not a JSON object");
        var p = new Preferences();
        if (Bool(root["fullScreen"]) is { } full) p = p with { FullScreen = full };
        if (Bool(root["ads"]) is { } ads) p = p with { Ads = ads };
        if (root["window"] is JsonObject w && Int(w["x"]) is { } x && Int(w["y"]) is { } y &&
            Int(w["width"]) is > 0 and var width && Int(w["height"]) is > 0 and var height)
            p = p with { Window = new WindowPlace(x, y, width, height) };
        return p;
    }

    public string ToJson()
    {
        var root = new JsonObject();
        if (Window is { } w) root["window"] = new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height };
        root["fullScreen"] = FullScreen;
        root["ads"] = Ads;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Writes the file whole (a new file renamed over the old one); a failure is only logged.</summary>
    public void Write(string dataDir, GameLog log)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            File.WriteAllText(path + ".tmp", ToJson(), new UTF8Encoding(false));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be written ({e.Message}); the window's place is not kept");
        }
    }

    private static bool? Bool(JsonNode? n) => n is JsonValue v && v.TryGetValue<bool>(out var b) ? b : null;

    private static int? Int(JsonNode? n) =>
        n is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) && Math.Abs(d) < 1e6 ? (int)Math.Round(d) : null;

    /// <summary>
    /// Where the window opens: at its saved place when enough of its top edge (where it is taken hold
    /// of) lies on one of the screens, at most as large as that screen; otherwise centred on the first
    /// screen at the size <paramref name="fresh"/> gives for it. Null when no screen is known.
    /// </summary>
    public static WindowPlace? Place(WindowPlace? saved, IReadOnlyList<WindowPlace> screens, Func<WindowPlace, WindowPlace> fresh)
    {
        if (screens.Count == 0) return null;
        if (saved is { } s)
            foreach (var screen in screens)
            {
                var across = Math.Min(s.X + s.Width, screen.X + screen.Width) - Math.Max(s.X, screen.X);
                var top = s.Y >= screen.Y && s.Y + Grip <= screen.Y + screen.Height;
                if (across >= Grip && top) return s with { Width = Math.Min(s.Width, screen.Width), Height = Math.Min(s.Height, screen.Height) };
            }
        return fresh(screens[0]);
    }

    /// <summary>How much of the window's top edge must be on a screen, in pixels, for the player to reach it.</summary>
    public const int Grip = 48;

}
