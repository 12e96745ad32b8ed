using System.Diagnostics;
using System.Numerics;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The motion that tells the player something happened, drawn over a world that has changed already:
/// a view change cross-fades, parts of the new view arrive with the motion its content gives them, an
/// object that is removed leaves with its motion, and a taken item's icon flies to its slot. It reads
/// the world's cues when a frame is drawn, and changes only what is drawn. Any press of a button or key
/// finishes every motion at once (<see cref="Finish"/>).
/// </summary>
public sealed class MotionLayer(PictureRasterizer pictures, TextureCache cache) : IDisposable
{
    /// <summary>The longest a view change waits for its moving parts before it fades without them.</summary>
    public const double LongestHold = 0.2;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly CrossFade fade = new();
    private readonly List<MovingObject> objects = new();
    private readonly List<MovingParts> parts = new();
    private readonly List<Flight> flights = new();
    private readonly Dictionary<SceneObject, List<DrawItem>> leavers = new();
    private readonly Dictionary<MovingParts, Drawn> drawnParts = new();
    private World? world;
    private SceneObject? view;
    private double now, holdUntil;

    private sealed class MovingObject(SceneObject owner, MotionSpec spec, bool leaving, List<DrawItem>? left = null)
    {
        public SceneObject Owner { get; } = owner;
        public MotionSpec Spec { get; } = spec;
        public bool Leaving { get; } = leaving;
        public List<DrawItem>? Left { get; } = left;
        public double Start { get; set; } = double.NaN;
        public Box? Home { get; set; }
    }

    private sealed record Drawn((Texture2D Texture, Box Bounds)?[] Parts, (Texture2D Texture, Box Bounds)? Rest, Box Hole);

    private sealed class Flight(ItemTaken cue, SceneObject? icon, double start)
    {
        public ItemTaken Cue { get; } = cue;
        public SceneObject? Icon { get; } = icon;
        public double Start { get; } = start;
        public PictureDraw? Drawn { get; set; }
    }

    /// <summary>The hotspot the player holds the button down on now (and the pointer is over), drawn pressed; set by the window.</summary>
    public SceneObject? Held { get; set; }

    private SceneObject? heldDrawn;
    private bool heldDrawsNothing;

    /// <summary>Whether a motion runs (or waits to start), or the pressed hotspot changed, so that a frame must be drawn.</summary>
    public bool Running =>
        fade.Active || objects.Count > 0 || parts.Count > 0 || flights.Count > 0 || (world?.Cues.Count ?? 0) > 0 || ShownHeld != heldDrawn;

    private SceneObject? ShownHeld => Held is { IsShown: true } ? Held : null;

    /// <summary>Before the canvas is drawn: reads the cues (a view change keeps the canvas as drawn last) and moves the clock on.</summary>
    public void Begin(World w, RenderTexture2D canvas, int canvasWidth, int canvasHeight, float scale)
    {
        now = clock.Elapsed.TotalSeconds;
        if (w != world)
        {
            Finish();
            leavers.Clear();
            world = w;
        }
        ViewChanged? change = null;
        foreach (var cue in w.Cues.TakeAll())
        {
            if (cue is ViewChanged v)
            {
                if (change == null)
                {
                    var stage = StageOf(w);
                    fade.Capture(canvas, canvasWidth, canvasHeight, w.Canvas.Width, stage?.WorldBox ?? w.Canvas);
                }
                change = v;
            }
            else if (cue is ItemTaken t) flights.Add(new Flight(t, SlotIcon(w, t.Slot), now));
        }
        if (change != null) Arrive(w, change, scale);
        StartWhenReady();
        LeaveRemoved();
        Expire();
    }

    /// <summary>The scene's draw list with the motions of this moment applied.</summary>
    public List<DrawItem> Adjust(List<DrawItem> items)
    {
        foreach (var o in objects)
            o.Home ??= BoundsOf(o.Leaving ? o.Left! : items.Where(i => o.Owner.IsSelfOrAncestorOf(i.Source)));
        var watched = leavers.Keys.ToList();
        foreach (var k in watched) leavers[k] = new List<DrawItem>();
        var result = new List<DrawItem>(items.Count + 8);
        var endOfView = -1;
        foreach (var item in items)
        {
            if (FlightOf(item.Source) is { } flight)
            {
                if (item is PictureDraw icon) flight.Drawn = icon;
                continue;
            }
            foreach (var leaver in watched)
                if (leaver.IsSelfOrAncestorOf(item.Source)) leavers[leaver].Add(item);
            if (item is PictureDraw own && own.Picture == own.Source.Image?.Picture
                && parts.FirstOrDefault(p => p.Owner == own.Source) is { } moving && drawnParts.TryGetValue(moving, out var drawn))
                AddParts(result, moving, drawn, own);
            else result.Add(Moved(item));
            if (view != null && view.IsSelfOrAncestorOf(item.Source)) endOfView = result.Count - 1;
        }
        var leaving = new List<DrawItem>();
        foreach (var o in objects.Where(o => o.Leaving))
        {
            var pose = PoseOf(o);
            leaving.AddRange(o.Left!.Select(i => Apply(i, pose)));
        }
        result.InsertRange(endOfView + 1, leaving);
        heldDrawn = ShownHeld;
        return PressedLook.Apply(result, heldDrawn, out heldDrawsNothing);
    }

    /// <summary>Over the drawn scene: the light over a held hotspot that draws nothing of its own, then the picture of the view left, fading.</summary>
    public void DrawOver(float scale)
    {
        if (heldDrawn != null && heldDrawsNothing) PressedLook.DrawLight(heldDrawn, scale);
        fade.Draw(now, scale);
    }

    /// <summary>
    /// Over everything: the icons flying to their slots, each from one raster made at its largest size
    /// (a moving icon changes size every frame; it is not rasterized again for each).
    /// </summary>
    public IEnumerable<DrawItem> Flights(float scale)
    {
        foreach (var f in flights)
        {
            if (f.Drawn is not { } icon || f.Icon?.WorldBox is not { } slot) continue;
            var s = MathF.Round(scale * MathF.Abs(icon.ToCanvas.ScaleX) * FlightPath.StartScale, 3);
            if (cache.Get($"{icon.Picture.Key}@{s.ToString(System.Globalization.CultureInfo.InvariantCulture)}~flight",
                    () => pictures.Rasterize(icon.Picture, s)) is not { } tex) continue;
            var t = (float)((now - f.Start) / FlightPath.Seconds);
            var from = f.Cue.From ?? StageCentre();
            var offset = FlightPath.OffsetAt(from, new Vector2(slot.CenterX, slot.CenterY), t);
            var k = FlightPath.ScaleAt(t);
            var grow = new Transform2D(k, k, slot.CenterX - slot.CenterX * k + offset.X, slot.CenterY - slot.CenterY * k + offset.Y);
            yield return new TextureDraw(icon.Source, tex.Texture, tex.Bounds, grow.After(icon.ToCanvas), icon.Tint);
        }
    }

    /// <summary>Ends every motion at once: what is drawn next is the world as it is.</summary>
    public void Finish()
    {
        fade.Finish();
        EndArrivals();
        flights.Clear();
    }

    private void EndArrivals()
    {
        objects.Clear();
        foreach (var p in parts) p.Abandon();
        parts.Clear();
        drawnParts.Clear();
    }

    /// <summary>The new view's parts that arrive from the view left: their motions wait until every part is ready.</summary>
    private void Arrive(World w, ViewChanged change, float scale)
    {
        EndArrivals();
        leavers.Clear();
        view = StageOf(w)?.Children.LastOrDefault(c => c.IsAlive);
        holdUntil = now + LongestHold;
        if (view == null) return;
        foreach (var o in SelfAndBelow(view))
        {
            if (o.Motion is { } spec)
            {
                if (spec.WhenRemoved) leavers[o] = new List<DrawItem>();
                else if (spec.EntersFrom(change.From)) objects.Add(new MovingObject(o, spec, leaving: false));
            }
            if (o.MotionParts is { } mp && mp.Parts.Where(p => p.Spec.EntersFrom(change.From)).ToList() is { Count: > 0 } arriving)
                parts.Add(new MovingParts(o, arriving, mp.Rest, pictures, MathF.Round(scale, 3)));
        }
    }

    /// <summary>Starts the fade and the arriving motions together once every moving part is ready (or the hold is over).</summary>
    private void StartWhenReady()
    {
        if (!fade.Active || fade.Started) return;
        var late = now >= holdUntil;
        if (!late && parts.Any(p => !p.Ready)) return;
        foreach (var p in parts.ToList())
        {
            if (p.Take() is not { } made)
            {
                p.Abandon();
                parts.Remove(p);
                continue;
            }
            drawnParts[p] = new Drawn(
                made.Parts.Select(r => cache.Get(r.Key, () => r.Image)).ToArray(),
                made.Behind is { } rest ? cache.Get(rest.Key, () => rest.Image) : null,
                made.Hole);
            p.Start = now;
        }
        foreach (var o in objects) o.Start = now;
        fade.Start(now);
    }

    /// <summary>An object that leaves with a motion and is gone while its view stays starts to leave from where it was drawn last.</summary>
    private void LeaveRemoved()
    {
        foreach (var (o, last) in leavers.ToList())
        {
            if (o.IsAlive) continue;
            leavers.Remove(o);
            if (last.Count > 0 && view is { IsAlive: true }) objects.Add(new MovingObject(o, o.Motion!, leaving: true, last) { Start = now });
        }
    }

    private void Expire()
    {
        objects.RemoveAll(o => Progress(o.Start, o.Spec.Seconds) >= 1);
        foreach (var p in parts.Where(p => p.Specs.Max(s => Progress(p.Start, s.Seconds)) >= 1).ToList())
        {
            parts.Remove(p);
            drawnParts.Remove(p);
        }
        flights.RemoveAll(f => now - f.Start >= FlightPath.Seconds);
    }

    /// <summary>
    /// The owner's drawing around the hole where its parts stand at rest, the rest of its drawing in the
    /// hole, then each part in its pose.
    /// </summary>
    private void AddParts(List<DrawItem> result, MovingParts moving, Drawn drawn, PictureDraw own)
    {
        var c = world!.Canvas;
        var h = own.ToCanvas.Apply(drawn.Hole);
        foreach (var band in new[]
                 {
                     new Box(c.X, c.Y, c.Width, h.Y - c.Y), new Box(c.X, h.Bottom, c.Width, c.Bottom - h.Bottom),
                     new Box(c.X, h.Y, h.X - c.X, h.Height), new Box(h.Right, h.Y, c.Right - h.Right, h.Height),
                 })
            if (band.Width > 0 && band.Height > 0) result.Add(new ScissoredDraw(own, band));
        if (drawn.Rest is { } rest) result.Add(new TextureDraw(own.Source, rest.Texture, rest.Bounds, own.ToCanvas, own.Tint));
        for (var i = 0; i < drawn.Parts.Length; i++)
        {
            if (drawn.Parts[i] is not { } part) continue;
            var spec = moving.Specs[i];
            var pose = PartPose.At(spec, own.ToCanvas.Apply(part.Bounds), Progress(moving.Start, spec.Seconds), leaving: false);
            result.Add(new TextureDraw(own.Source, part.Texture, part.Bounds, pose.Move.After(own.ToCanvas), own.Tint with { A = own.Tint.A * pose.Alpha }));
        }
    }

    /// <summary>An item of an arriving object, in the object's pose now.</summary>
    private DrawItem Moved(DrawItem item)
    {
        foreach (var o in objects)
            if (!o.Leaving && o.Owner.IsSelfOrAncestorOf(item.Source))
                return Apply(item, PoseOf(o));
        return item;
    }

    private PartPose PoseOf(MovingObject o) =>
        o.Home is { } home ? PartPose.At(o.Spec, home, Progress(o.Start, o.Spec.Seconds), o.Leaving) : PartPose.Rest;

    private static DrawItem Apply(DrawItem item, PartPose pose) => item switch
    {
        PictureDraw p => p with { ToCanvas = pose.Move.After(p.ToCanvas), Tint = p.Tint with { A = p.Tint.A * pose.Alpha } },
        TextDraw t => t with { ToCanvas = pose.Move.After(t.ToCanvas) },
        FillDraw f => f with { Box = pose.Move.Apply(f.Box), Color = f.Color with { A = f.Color.A * pose.Alpha } },
        TextureDraw d => d with { ToCanvas = pose.Move.After(d.ToCanvas), Tint = d.Tint with { A = d.Tint.A * pose.Alpha } },
        _ => item,
    };

    /// <summary>Where an object's drawing lies on the canvas: the ink of its pictures and its filled boxes.</summary>
    private Box? BoundsOf(IEnumerable<DrawItem> items)
    {
        Box? all = null;
        foreach (var item in items)
        {
            Box? b = item switch
            {
                PictureDraw p when pictures.DrawnBounds(p.Picture) is { Width: > 0 } ink => p.ToCanvas.Apply(ink),
                FillDraw f => f.Box,
                _ => null,
            };
            if (b is { } box) all = all?.Union(box) ?? box;
        }
        return all;
    }

    private float Progress(double start, float seconds) => double.IsNaN(start) ? 0 : (float)((now - start) / seconds);

    private Flight? FlightOf(SceneObject source)
    {
        foreach (var f in flights) if (f.Icon == source) return f;
        return null;
    }

    private Vector2 StageCentre()
    {
        var s = StageOf(world!)?.WorldBox ?? world!.Canvas;
        return new Vector2(s.CenterX, s.CenterY);
    }

    private static SceneObject? StageOf(World w) => w.Find("stage");

    /// <summary>The picture of an item in its slot of the bar: the slot's "Image".</summary>
    private static SceneObject? SlotIcon(World w, int slot) =>
        w.FindAllWithTag("icon").FirstOrDefault(o => o.Name == "icon" + slot)?.FindChild("Image");

    private static IEnumerable<SceneObject> SelfAndBelow(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children)
            foreach (var d in SelfAndBelow(c))
                yield return d;
    }

    public void Dispose()
    {
        Finish();
        fade.Dispose();
    }
}
