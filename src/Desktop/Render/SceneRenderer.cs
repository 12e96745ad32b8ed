using System.Numerics;
using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Draws the scene into a texture of the canvas's size in window pixels, and presents that texture
/// letterboxed in the window. Colours are premultiplied by alpha throughout, as the rasters are.
/// The views the game may show next are rasterized ahead on another thread (<see cref="RasterAhead"/>);
/// what a scene left behind is let go when the next scene is drawn. A raster that is not made yet does
/// not stall a frame: it is made on a pool thread, and while a view change holds its fade (the view
/// left covers the stage) the fade waits for it; any other frame that lacks one is held, the canvas
/// drawn last staying on the screen (<see cref="FrameHold"/>). Both waits are bounded, and a frame that
/// must be whole (a screenshot's) waits for everything.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly PictureRasterizer pictures;
    private readonly TextRasterizer texts;
    private readonly TextureCache cache;
    private readonly MotionLayer motion;
    private readonly bool lookAhead;
    private RasterAhead? ahead;
    private readonly RastersHurried hurried;
    private bool mayHold, heldBack;
    private readonly FrameHold hold = new();
    private long heldUploads;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private Dictionary<(SceneObject, bool), float> unitsDrawn = new(), unitsBefore = new();
    private (World?, string?) sceneDrawn;
    private RenderTexture2D target;
    private int width, height;

    /// <summary>A renderer; <paramref name="lookAhead"/> false makes every raster when it is first drawn.</summary>
    public SceneRenderer(PictureRasterizer pictures, TextRasterizer texts, bool lookAhead = true, long textureBudget = TextureCache.DefaultBudget)
    {
        this.pictures = pictures;
        this.texts = texts;
        this.lookAhead = lookAhead;
        cache = new TextureCache(textureBudget);
        hurried = new RastersHurried();
        motion = new MotionLayer(pictures, cache, hurried);
    }

    public TextureCache Cache => cache;

    /// <summary>Where the time of each frame goes, when it is measured (<c>--verbose</c>).</summary>
    public FrameParts? Parts
    {
        get => cache.Parts;
        set => cache.Parts = value;
    }

    /// <summary>
    /// The first frame's head start: its rasters, made while the window opened, and no look-ahead until
    /// it is shown (<see cref="FirstShown"/>).
    /// </summary>
    public FirstFrame? First { get; set; }

    /// <summary>The rasters made ahead; null until the first drawing (or when not looking ahead).</summary>
    public RasterAhead? Ahead => ahead;

    /// <summary>What is drawn over the world's changes: view changes, moving parts, flying items, the held hotspot pressed.</summary>
    public MotionLayer Motion => motion;

    /// <summary>
    /// About the most a frame that may hold uploads of the rasters made for it: a change that brings many
    /// large pictures at once (a scene, a view) spreads them over a few frames.
    /// </summary>
    public const long HeldUploadsAFrame = 4L * 1024 * 1024;

    /// <summary>Whether the last frame was held for rasters being made: the next one must be drawn.</summary>
    public bool Held => hold.Holding;

    /// <summary>
    /// Draws the whole scene at the letterbox's scale into the canvas texture; <paramref name="whole"/> waits
    /// for every raster, held view change or not (a screenshot is taken of it).
    /// </summary>
    public void Render(World world, Letterbox box, bool whole = false)
    {
        EnsureTarget((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        var scale = CanvasScale(world.Canvas, box);
        LookAhead(world, scale);
        var begun = FrameParts.Now;
        motion.Begin(world, target, width, height, scale);
        Parts?.Add(FramePart.Motion, begun);
        var items = motion.Adjust(SceneWalker.Collect(world));
        (mayHold, heldBack, heldUploads) = (!whole && lookAhead && ahead != null, false, 0);
        if (mayHold && hold.Holds(Lacking(items, scale), clock.Elapsed.TotalSeconds))
        {
            motion.Drawn(viewWhole: false);
            return;
        }
        (unitsBefore, unitsDrawn) = (unitsDrawn, unitsBefore);
        unitsDrawn.Clear();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in items) Draw(item, scale);
        motion.DrawOver(scale);
        foreach (var item in motion.Flights(scale, whole)) Draw(item, scale);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        motion.Drawn(viewWhole: !heldBack);
        // A frame that held nothing back took what it needed of the rasters hurried: the rest is of no use.
        if (!heldBack && !motion.FlightsWaiting && hurried.Count > 0) hurried.Drop();
        cache.EndFrame();
        if (sceneDrawn != (world, world.SceneName))
        {
            // The splash's and the title's pictures are not drawn again once the next scene is.
            if (sceneDrawn.Item1 != null)
            {
                cache.DropUnused();
                NativeHeap.Trim();
            }
            sceneDrawn = (world, world.SceneName);
        }
    }

    /// <summary>The first frame is on the screen: its head start is let go, and the look-ahead begins.</summary>
    public void FirstShown(World world)
    {
        if (First is not { } first) return;
        First = null;
        first.Drop();
        first.Shown();
        if (width != 0) LookAhead(world, width / world.Canvas.Width);
    }

    /// <summary>The pixels a unit of the canvas drawn into the letterbox: the canvas texture's width over the canvas's.</summary>
    public static float CanvasScale(Box canvas, Letterbox box) => Math.Max(1, (int)MathF.Round(box.Width)) / canvas.Width;

    /// <summary>Tells the rasters ahead what the game may show next; what is planned stays in the cache.</summary>
    private void LookAhead(World world, float scale)
    {
        if (!lookAhead || First != null) return;
        ahead ??= new RasterAhead(pictures);
        ahead.Want(ViewsAhead.Of(world), world.Resources, scale, () => cache.Keys.ToHashSet());
        cache.Want(ahead.WantedKeys);
    }

    /// <summary>Shows the last drawn canvas in the window, with black bars around it.</summary>
    public void Present(Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        if (width == 0) return;
        var src = new Rectangle(0, 0, width, -height); // render textures are stored bottom up
        var dest = new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), width, height);
        Raylib.DrawTexturePro(target.Texture, src, dest, Vector2.Zero, 0, Color.White);
    }

    private void Draw(DrawItem item, float scale)
    {
        switch (item)
        {
            case PictureDraw p: DrawPicture(p, scale); break;
            case FillDraw f: Raylib.DrawRectangleRec(Pixels(f.Box, scale), Premultiplied(f.Color)); break;
            case TextDraw t: DrawText(t, scale); break;
            case SliderDraw s: DrawSlider(s, scale); break;
            case TextureDraw d: Blit(d.Texture, d.ToCanvas.Apply(d.Bounds), scale, d.Tint, d.ToCanvas.ScaleX < 0, d.ToCanvas.ScaleY < 0); break;
            case ScissoredDraw c:
                var r = Pixels(c.Within, scale);
                Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
                Draw(c.Inner, scale);
                Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// A picture from the raster of its content at its scale. While its object changes size it is drawn
    /// from a raster at least as large, when there is one (the one made ahead at its full size, say).
    /// </summary>
    private void DrawPicture(PictureDraw p, float scale)
    {
        var units = RasterPlan.Units(p.ToCanvas, scale);
        var (content, s, key, tex) = RasterOf(p.Picture, units, Resizing(p.Source, false, units));
        if (tex == null)
        {
            // A view change's hold waits for the new view's rasters by itself: one still being made holds the fade.
            if (!cache.Contains(key) && mayHold && motion.Holds(p.Source) && !Arrived(key, p.Picture, content, s))
            {
                heldBack = true;
                return;
            }
            tex = cache.Get(key, () => First?.Take(key) ?? Timed(FramePart.RastersWaited, () => hurried.Take(key) ?? ahead?.Take(key))
                ?? Timed(FramePart.RastersMade, () => pictures.Rasterize(p.Picture, s)), content, s);
        }
        if (tex is not { } t) return;
        Blit(t.Texture, p.ToCanvas.Apply(t.Bounds), scale, p.Tint);
    }

    /// <summary>
    /// Whether a picture the frame draws (outside a view change's hold, which waits by itself) has no
    /// texture and its raster is being made; those made are uploaded, and those not begun are hurried.
    /// The pictures' scales are those <see cref="DrawPicture"/> will find, from the sizes drawn last.
    /// </summary>
    private bool Lacking(List<DrawItem> items, float scale)
    {
        var lacking = false;
        foreach (var item in items)
        {
            if (item is not PictureDraw p || motion.Holds(p.Source)) continue;
            var units = RasterPlan.Units(p.ToCanvas, scale);
            var resizing = unitsDrawn.TryGetValue((p.Source, false), out var before) && before != units;
            var (content, s, key, larger) = RasterOf(p.Picture, units, resizing);
            if (larger == null && !cache.Contains(key) && !Arrived(key, p.Picture, content, s)) lacking = true;
        }
        return lacking;
    }

    /// <summary>
    /// Which raster a picture drawn at <paramref name="units"/> pixels a unit comes from: while it changes size,
    /// a texture of its content at least as large when there is one (the larger one); else the
    /// raster of the key at the scale the plan gives (see <see cref="RasterPlan"/>).
    /// </summary>
    private (string Content, float Scale, string Key, (Texture2D Texture, Box Bounds)? Larger) RasterOf(PictureRef picture, float units, bool resizing)
    {
        var content = pictures.ContentOf(picture);
        var larger = resizing ? cache.AtLeast(content, units) ?? MadeAheadAtLeast(content, units) : null;
        var s = RasterPlan.RasterScale(units, resizing);
        return (content, s, RasterPlan.Key(content, s), larger);
    }

    /// <summary>
    /// Whether the raster of a key, made ahead or hurried, is done and now among the textures (within the
    /// frame's share of uploads); false while it is still being made, or kept for the next frame.
    /// </summary>
    private bool Arrived(string key, PictureRef picture, string content, float s) =>
        Timed(FramePart.RastersWaited, () => Ready(key, picture, s)) is { } ready && Uploads(key, ready, content, s);

    /// <summary>
    /// Puts a raster a frame that may hold found made among the textures, unless the frame has uploaded its
    /// share already (<see cref="HeldUploadsAFrame"/>): then it is kept for the next frame, and false.
    /// </summary>
    private bool Uploads(string key, RasterImage made, string content, float s)
    {
        if (heldUploads > 0 && heldUploads + made.Bytes > HeldUploadsAFrame)
        {
            hurried.Keep(key, made);
            return false;
        }
        heldUploads += made.Bytes;
        cache.Get(key, () => made, content, s);
        return true;
    }

    /// <summary>A texture of the content at that scale or larger from a raster made ahead, if one is done (an object growing in is drawn from its full size).</summary>
    private (Texture2D Texture, Box Bounds)? MadeAheadAtLeast(string content, float units) =>
        ahead?.TakeAtLeast(content, units) is { } made ? cache.Get(made.Key, () => made.Image, content, made.Scale) : null;

    /// <summary>A raster made ahead or hurried, when it is done; null while a worker or a pool thread makes it (one not begun is hurried).</summary>
    private RasterImage? Ready(string key, PictureRef picture, float scale)
    {
        var beingMade = false;
        if (ahead != null && ahead.TryTake(key, out beingMade) is { } made) return made;
        return beingMade ? null : hurried.TryTake(key, () => pictures.Rasterize(picture, scale));
    }

    /// <summary>Does a piece of a frame's work, adding its time to that part of the frame when frames are measured.</summary>
    private T Timed<T>(FramePart part, Func<T> work)
    {
        var since = FrameParts.Now;
        var done = work();
        Parts?.Add(part, since);
        return done;
    }

    private void DrawText(TextDraw d, float scale)
    {
        var units = RasterPlan.Units(d.ToCanvas, scale);
        var s = RasterPlan.RasterScale(units, Resizing(d.Source, true, units));
        var tex = cache.Get(TextRasterizer.KeyOf(d.Text, s), () => Timed(FramePart.RastersMade, () => texts.Rasterize(d.Text, s)));
        if (tex is not { } t) return;
        Blit(t.Texture, d.ToCanvas.Apply(t.Bounds), scale, Rgba.White);
    }

    /// <summary>Whether the object is drawn at another size than in the frame before (a fade alone is not a change of size).</summary>
    private bool Resizing(SceneObject source, bool text, float units)
    {
        unitsDrawn[(source, text)] = units;
        return unitsBefore.TryGetValue((source, text), out var before) && before != units;
    }

    /// <summary>Draws a texture over a box of the canvas; a texture mapped with a negative scale is drawn mirrored.</summary>
    private static void Blit(Texture2D tex, Box canvasBox, float scale, Rgba tint, bool mirrorX = false, bool mirrorY = false)
    {
        var src = new Rectangle(0, 0, mirrorX ? -tex.Width : tex.Width, mirrorY ? -tex.Height : tex.Height);
        Raylib.DrawTexturePro(tex, src, Pixels(canvasBox, scale), Vector2.Zero, 0, Premultiplied(tint));
    }

    private static void DrawSlider(SliderDraw s, float scale)
    {
        var r = Pixels(s.Box, scale);
        var thick = MathF.Max(4, (s.Vertical ? r.Width : r.Height) * 0.18f);
        var track = s.Vertical
            ? new Rectangle(r.X + (r.Width - thick) / 2, r.Y, thick, r.Height)
            : new Rectangle(r.X, r.Y + (r.Height - thick) / 2, r.Width, thick);
        Raylib.DrawRectangleRounded(track, 1, 8, Premultiplied(new Rgba(0, 0, 0, 0.45f)));
        var knob = s.Vertical
            ? new Vector2(r.X + r.Width / 2, r.Y + r.Height * (1 - s.Fraction))
            : new Vector2(r.X + r.Width * s.Fraction, r.Y + r.Height / 2);
        var radius = MathF.Max(6, (s.Vertical ? r.Width : r.Height) * 0.42f);
        Raylib.DrawCircleV(knob, radius, Premultiplied(new Rgba(0.15f, 0.14f, 0.18f, 1)));
        Raylib.DrawCircleV(knob, radius * 0.8f, Premultiplied(new Rgba(0.95f, 0.93f, 0.88f, 1)));
    }

    private static Rectangle Pixels(Box b, float scale) => new(b.X * scale, b.Y * scale, b.Width * scale, b.Height * scale);

    /// <summary>A colour as drawn into the canvas: premultiplied by its alpha.</summary>
    internal static Color Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
        return new Color(B(c.R * a), B(c.G * a), B(c.B * a), B(a));
    }

    private void EnsureTarget(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height) return;
        if (width != 0) Raylib.UnloadRenderTexture(target);
        target = ColourTarget.Load(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        width = w;
        height = h;
    }

    public void Dispose()
    {
        hurried.Drop();
        ahead?.Dispose();
        ahead = null;
        motion.Dispose();
        cache.Dispose();
        if (width != 0) Raylib.UnloadRenderTexture(target);
        width = height = 0;
    }
}
