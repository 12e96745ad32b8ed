using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Textures made from rasters, kept by key. What the last frame drew and what is wanted ahead (the
/// views one tap away) stay; the others go, least recently drawn first, once all together pass the
/// budget, and all at once by <see cref="DropUnused"/>. Every call belongs to the main thread (OpenGL).
/// </summary>
public sealed class TextureCache(long budgetBytes = TextureCache.DefaultBudget) : IDisposable
{
    public const long DefaultBudget = 16L * 1024 * 1024;

    /// <summary>Where the uploads' time is added, when it is measured.</summary>
    public FrameParts? Parts { get; set; }

    private sealed class Entry
    {
        public Texture2D Texture;
        public Box Bounds;
        public long Bytes;
        public long LastUsed;
        public bool Empty;
        public string? Content;
        public float Scale;
    }

    private readonly Dictionary<string, Entry> entries = new();
    private readonly Dictionary<string, List<string>> keysOfContent = new();
    private IReadOnlySet<string> wanted = new HashSet<string>();
    private long frame;
    private long bytes;

    public int Count => entries.Count;
    public long Bytes => bytes;
    public long Budget => budgetBytes;
    public IEnumerable<string> Keys => entries.Keys;
    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>
    /// The texture for a key, made by <paramref name="make"/> the first time; null when the raster is
    /// empty. A raster of a picture names its content and scale, so that <see cref="AtLeast"/> finds it.
    /// </summary>
    public (Texture2D Texture, Box Bounds)? Get(string key, Func<RasterImage> make, string? content = null, float scale = 0)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            e = Upload(make());
            (e.Content, e.Scale) = (content, scale);
            entries[key] = e;
            bytes += e.Bytes;
            if (content != null)
            {
                if (!keysOfContent.TryGetValue(content, out var keys)) keysOfContent[content] = keys = new List<string>();
                keys.Add(key);
            }
        }
        e.LastUsed = frame;
        return e.Empty ? null : (e.Texture, e.Bounds);
    }

    /// <summary>The smallest texture of the content made at <paramref name="scale"/> or larger, if there is one.</summary>
    public (Texture2D Texture, Box Bounds)? AtLeast(string content, float scale)
    {
        if (!keysOfContent.TryGetValue(content, out var keys)) return null;
        Entry? best = null;
        foreach (var k in keys)
            if (entries[k] is var e && e.Scale >= scale && (best == null || e.Scale < best.Scale)) best = e;
        if (best == null) return null;
        best.LastUsed = frame;
        return best.Empty ? null : (best.Texture, best.Bounds);
    }

    /// <summary>The keys of the rasters wanted ahead: they stay, drawn or not.</summary>
    public void Want(IReadOnlySet<string> keys) => wanted = keys;

    /// <summary>Ends a drawing pass: textures neither drawn in it nor wanted may go when the budget is passed.</summary>
    public void EndFrame()
    {
        if (bytes > budgetBytes) Drop(usedBefore: frame, until: budgetBytes * 3 / 4);
        frame++;
    }

    /// <summary>Drops every texture neither drawn in the last pass nor wanted (what a scene left behind).</summary>
    public void DropUnused() => Drop(usedBefore: frame - 1, until: 0);

    private void Drop(long usedBefore, long until)
    {
        foreach (var (key, e) in entries.Where(x => x.Value.LastUsed < usedBefore && !wanted.Contains(x.Key)).OrderBy(x => x.Value.LastUsed).ToList())
        {
            if (bytes <= until) break;
            Remove(key, e);
        }
    }

    private unsafe Entry Upload(RasterImage r)
    {
        if (r.IsEmpty) return new Entry { Empty = true };
        var image = new Image { Data = (void*)r.Address, Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var uploading = FrameParts.Now;
        var tex = Raylib.LoadTextureFromImage(image);
        Parts?.Add(FramePart.Upload, uploading);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        var bytes = r.Bytes;
        r.Release();
        return new Entry { Texture = tex, Bounds = r.Bounds, Bytes = bytes };
    }

    private void Remove(string key, Entry e)
    {
        if (!e.Empty) Raylib.UnloadTexture(e.Texture);
        bytes -= e.Bytes;
        entries.Remove(key);
        if (e.Content != null && keysOfContent.TryGetValue(e.Content, out var keys))
        {
            keys.Remove(key);
            if (keys.Count == 0) keysOfContent.Remove(e.Content);
        }
    }

    public void Clear()
    {
        foreach (var (k, e) in entries.ToList()) Remove(k, e);
    }

    public void Dispose() => Clear();
}
