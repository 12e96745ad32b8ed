using System.Text.Json;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The version of the store's file this game reads. A saved file (or its backup) written by a newer
/// version is kept aside under another name, untouched, before the store reads the folder: the game then
/// starts clean instead of reading values it may not understand and overwriting them at its first save.
/// </summary>
public static class SaveVersion
{
    public const int Supported = 1;

    /// <summary>Sets aside the saved files in the folder whose version is newer than <see cref="Supported"/>; returns how many.</summary>
    public static int SetAsideNewer(string dataDir, GameLog log)
    {
        var main = Path.Combine(dataDir, FileStoreBackend.FileName);
        var aside = 0;
        foreach (var path in new[] { main, main + ".bak" })
        {
            if (VersionOf(path) is not { } version || version <= Supported) continue;
            var kept = $"{path}.newer-v{version}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            try { File.Move(path, kept); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"{Path.GetFileName(path)} was saved by a newer version of the game (store version {version}; this one reads {Supported}) and could not be set aside: {e.Message}");
                continue;
            }
            aside++;
            log.Error($"{Path.GetFileName(path)} was saved by a newer version of the game (store version {version}; this one reads {Supported}); kept as {Path.GetFileName(kept)}, and the game starts clean");
        }
        return aside;
    }

    /// <summary>The version a store file says it has; null when the file is missing, unreadable or not a store file.</summary>
    public static int? VersionOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > 1 << 20 || info.Attributes.HasFlag(FileAttributes.ReparsePoint)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String ||
                f.GetString() != "dasshutsu-store") return null;
            return root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
