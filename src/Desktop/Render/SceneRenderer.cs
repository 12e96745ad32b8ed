using System.Numerics;
using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Draws the scene into a texture of the canvas's size in window pixels, and presents that texture
/// letterboxed in the window. Colours are premultiplied by alpha throughout, as the rasters are.
/// The views the game may show next are rasterized ahead on another thread (<see cref="RasterAhead"/>);
/// what a scene left behind is let go when the next scene is drawn.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly PictureRasterizer pictures;
    private readonly TextRasterizer texts;
    private readonly TextureCache cache;
    private readonly MotionLayer motion;
    private readonly bool lookAhead;
    private RasterAhead? ahead;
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
        motion = new MotionLayer(pictures, cache);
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

    /// <summary>Draws the whole scene at the letterbox's scale into the canvas texture.</summary>
    public void Render(World world, Letterbox box)
    {
        EnsureTarget((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        var scale = CanvasScale(world.Canvas, box);
        LookAhead(world, scale);
        var begun = FrameParts.Now;
        (unitsBefore, unitsDrawn) = (unitsDrawn, unitsBefore);
        unitsDrawn.Clear();
        motion.Begin(world, target, width, height, scale);
        Parts?.Add(FramePart.Motion, begun);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in motion.Adjust(SceneWalker.Collect(world))) Draw(item, scale);
        motion.DrawOver(scale);
        foreach (var item in motion.Flights(scale)) Draw(item, scale);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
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
        ahead ??= new RasterAhead(pictures, world.Resources.ContentRoots);
        ahead.Want(ViewsAhead.Of(world), scale, () => cache.Keys.ToHashSet());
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
        var resizing = Resizing(p.Source, false, units);
        var content = pictures.ContentOf(p.Picture);
        var tex = resizing ? cache.AtLeast(content, units) : null;
        if (tex == null)
        {
            var s = RasterPlan.RasterScale(units, resizing);
            var key = RasterPlan.Key(content, s);
            tex = cache.Get(key, () => First?.Take(key) ?? Timed(FramePart.RastersWaited, () => ahead?.Take(key))
                ?? Timed(FramePart.RastersMade, () => pictures.Rasterize(p.Picture, s)), content, s);
        }
        if (tex is not { } t) return;
        Blit(t.Texture, p.ToCanvas.Apply(t.Bounds), scale, p.Tint);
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
        ahead?.Dispose();
        ahead = null;
        motion.Dispose();
        cache.Dispose();
        if (width != 0) Raylib.UnloadRenderTexture(target);
        width = height = 0;
    }
}
