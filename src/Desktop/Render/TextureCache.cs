using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Textures made from rasters, kept by key and dropped, least recently drawn first, when they
/// pass a memory budget. Every call belongs to the main thread (OpenGL).
/// </summary>
public sealed class TextureCache(long budgetBytes = 384L * 1024 * 1024) : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public Box Bounds;
        public long Bytes;
        public long LastUsed;
        public bool Empty;
    }

    private readonly Dictionary<string, Entry> entries = new();
    private long frame;
    private long bytes;

    public int Count => entries.Count;
    public long Bytes => bytes;

    /// <summary>The texture for a key, made by <paramref name="make"/> the first time; null when the raster is empty.</summary>
    public (Texture2D Texture, Box Bounds)? Get(string key, Func<RasterImage> make)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            e = Upload(make());
            entries[key] = e;
            bytes += e.Bytes;
        }
        e.LastUsed = frame;
        return e.Empty ? null : (e.Texture, e.Bounds);
    }

    /// <summary>Ends a drawing pass: textures not drawn in it may go when the budget is passed.</summary>
    public void EndFrame()
    {
        if (bytes > budgetBytes)
            foreach (var (key, e) in entries.Where(x => x.Value.LastUsed < frame).OrderBy(x => x.Value.LastUsed).ToList())
            {
                Remove(key, e);
                if (bytes <= budgetBytes * 3 / 4) break;
            }
        frame++;
    }

    private static unsafe Entry Upload(RasterImage r)
    {
        if (r.IsEmpty) return new Entry { Empty = true };
        Texture2D tex;
        fixed (byte* p = r.Pixels)
        {
            var image = new Image { Data = p, Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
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
    }

    public void Clear()
    {
        foreach (var (k, e) in entries.ToList()) Remove(k, e);
    }

    public void Dispose() => Clear();
}
