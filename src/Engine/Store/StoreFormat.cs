using System.Text.Json;

namespace Dasshutsu.Engine;

/// <summary>What reading a store file found: its good values, the keys whose values could not be kept, or why it is no store at all.</summary>
internal sealed record StoreReading(Dictionary<string, object> Values, IReadOnlyList<string> Damaged, string? Problem)
{
    public static StoreReading NotAStore(string problem) => new(new Dictionary<string, object>(), Array.Empty<string>(), problem);
}

/// <summary>
/// The store file's bytes: a JSON object <c>{"format": "dasshutsu-store", "version": 1, "values": {...}}</c>
/// whose values are integers and texts. Reading never throws: a file that is not such an object is no
/// store; inside one, a value that cannot be kept (wrong kind, beyond 32 bits, broken text, too long)
/// or a key that is no proper text is left out and named, and every other value is kept.
/// </summary>
internal static class StoreFormat
{
    public const string Format = "dasshutsu-store";
    public const int MaxKeyLength = 128;
    public const int MaxTextLength = 1024;

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var stream = new MemoryStream(2048);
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

    public static StoreReading Parse(byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { return StoreReading.NotAStore(e.Message.Split('.')[0]); }
        catch (ArgumentException e) { return StoreReading.NotAStore(e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("format", out var f) || Text(f) != Format ||
                !root.TryGetProperty("values", out var vals) || vals.ValueKind != JsonValueKind.Object)
                return StoreReading.NotAStore("not a store file");

            var values = new Dictionary<string, object>();
            var damaged = new List<string>();
            var unnamed = 0;
            foreach (var p in vals.EnumerateObject())
            {
                var key = Name(p);
                if (key == null || key.Length > MaxKeyLength)
                {
                    damaged.Add(key == null ? $"(a key that is not proper text, #{++unnamed})" : Printable.Quote(key, 40));
                    continue;
                }
                if (Value(p.Value) is { } v) values[key] = v;
                else
                {
                    values.Remove(key);
                    damaged.Add(key);
                }
            }
            return new StoreReading(values, damaged, null);
        }
    }

    /// <summary>An integer, a text of acceptable length, or null for anything else.</summary>
    private static object? Value(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var i) => i,
        JsonValueKind.String when Text(e) is { Length: <= MaxTextLength } s => s,
        _ => null,
    };

    /// <summary>The text of a JSON string, or null when it is none or does not decode (bad UTF-8, a lone surrogate).</summary>
    private static string? Text(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) return null;
        try { return e.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string? Name(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return null; }
    }
}
