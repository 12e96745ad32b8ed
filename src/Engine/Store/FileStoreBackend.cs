using System.Text.Json;

namespace Dasshutsu.Engine;

/// <summary>
/// The store in one JSON file, "progress.json", in the data folder. A save writes a temporary file,
/// flushes it to disk, keeps the previous file as "progress.json.bak" and renames the new one over
/// the old, so that a crash at any moment leaves either the old or the new values. A file that
/// cannot be read is kept aside under another name and reported; the game then starts from the
/// backup, or empty.
/// </summary>
public sealed class FileStoreBackend : IStoreBackend
{
    public const string FileName = "progress.json";
    private const string Format = "dasshutsu-store";
    private readonly GameLog log;

    public FileStoreBackend(string directory, GameLog log)
    {
        Directory = directory;
        this.log = log;
    }

    public string Directory { get; }
    public string MainPath => Path.Combine(Directory, FileName);
    public string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";

    /// <summary>Called between the steps of a save; tests use it to stop a save half way.</summary>
    public Action<string>? StepHook { get; set; }

    public Dictionary<string, object> Read()
    {
        foreach (var path in new[] { MainPath, BackupPath })
        {
            if (!File.Exists(path)) continue;
            var values = TryParse(path, out var problem);
            if (values != null)
            {
                if (path == BackupPath) log.Info($"{FileName} was missing or unreadable; progress restored from its backup");
                return values;
            }
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            try { File.Move(path, aside); }
            catch (IOException) { aside = "(could not be moved)"; }
            catch (UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Error($"{Path.GetFileName(path)} could not be read ({problem}); kept as {Path.GetFileName(aside)}");
        }
        return new Dictionary<string, object>();
    }

    public void Write(IReadOnlyDictionary<string, object> values)
    {
        System.IO.Directory.CreateDirectory(Directory);
        var bytes = Serialize(values);
        WriteDurably(TempPath, bytes);
        StepHook?.Invoke("temp written");
        if (File.Exists(MainPath))
        {
            var backupTemp = BackupPath + ".tmp";
            File.Copy(MainPath, backupTemp, overwrite: true);
            FlushFile(backupTemp);
            File.Move(backupTemp, BackupPath, overwrite: true);
            StepHook?.Invoke("backup kept");
        }
        File.Move(TempPath, MainPath, overwrite: true);
        StepHook?.Invoke("renamed");
        DirectorySync.Flush(Directory);
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, value as string ?? "");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    internal static Dictionary<string, object>? Parse(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format ||
                !root.TryGetProperty("values", out var vals) || vals.ValueKind != JsonValueKind.Object)
            {
                problem = "not a store file";
                return null;
            }
            var result = new Dictionary<string, object>();
            foreach (var p in vals.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: result[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i): result[p.Name] = i; break;
                    default: problem = $"bad value under \"{p.Name}\""; return null;
                }
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = e.Message.Split('.')[0];
            return null;
        }
        catch (ArgumentException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static Dictionary<string, object>? TryParse(string path, out string problem)
    {
        try { return Parse(File.ReadAllBytes(path), out problem); }
        catch (IOException e) { problem = e.Message; return null; }
        catch (UnauthorizedAccessException e) { problem = e.Message; return null; }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void FlushFile(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        fs.Flush(flushToDisk: true);
    }
}
