using System.Diagnostics;
using System.Numerics;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The motion that tells the player something happened, drawn over a world that has changed already:
/// a view change cross-fades, parts of the new view arrive with the motion its content gives them, an
/// object that is removed leaves with its motion, a taken item's icon flies to its slot, and a held
/// hotspot looks pressed. It reads the world's cues when a frame is drawn, and changes only what is
/// drawn. Any press of a button or key finishes every motion at once (<see cref="Finish"/>).
/// </summary>
public sealed class MotionLayer(PictureRasterizer pictures, TextureCache cache, RastersHurried hurried) : IDisposable
{
    /// <summary>The longest a view change waits for its moving parts and its pictures before it fades without waiting.</summary>
    public const double LongestHold = 0.2;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly CrossFade fade = new();
    private readonly ItemFlights flights = new(pictures, cache, hurried);
    private readonly List<MovingObject> objects = new();
    private readonly List<MovingParts> parts = new();
    private readonly Dictionary<SceneObject, List<DrawItem>> leavers = new();
    private World? world;
    private SceneObject? view;
    private double now, holdUntil;
    private SceneObject? heldDrawn;
    private bool heldDrawsNothing;

    /// <summary>The hotspot the player holds the button down on now (and the pointer is over), drawn pressed; set by the window.</summary>
    public SceneObject? Held { get; set; }

    private SceneObject? ShownHeld => Held is { IsShown: true } ? Held : null;

    /// <summary>Whether a motion runs (or waits to start), or the pressed hotspot changed, so that a frame must be drawn.</summary>
    public bool Running =>
        fade.Active || objects.Count > 0 || parts.Count > 0 || flights.Count > 0 || (world?.Cues.Count ?? 0) > 0 || ShownHeld != heldDrawn;

    /// <summary>
    /// Whether the object is in the view being changed to while the fade holds: the view left covers the
    /// stage whole, so a picture of it need not be drawn yet (see <see cref="Drawn"/>).
    /// </summary>
    public bool Holds(SceneObject o) => fade.Active && !fade.Started && view != null && view.IsSelfOrAncestorOf(o);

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
                if (change == null) fade.Capture(canvas, canvasWidth, canvasHeight, w.Canvas.Width, StageOf(w)?.WorldBox ?? w.Canvas);
                change = v;
            }
            else if (cue is ItemTaken t) flights.Add(t, w, now);
        }
        if (change != null) Arrive(w, change, scale);
        LeaveRemoved();
        objects.RemoveAll(o => o.DoneAt(now));
        parts.RemoveAll(p => p.DoneAt(now));
        flights.Expire(now);
    }

    /// <summary>The scene's draw list with the motions of this moment applied.</summary>
    public List<DrawItem> Adjust(List<DrawItem> items)
    {
        var poses = objects.ToDictionary(o => o, o => o.PoseAt(now, items, pictures));
        foreach (var k in leavers.Keys.ToList()) leavers[k] = new List<DrawItem>();
        var result = new List<DrawItem>(items.Count + 8);
        var endOfView = -1;
        foreach (var item in items)
        {
            if (flights.Holds(item)) continue;
            foreach (var (leaver, last) in leavers)
                if (leaver.IsSelfOrAncestorOf(item.Source)) last.Add(item);
            if (item is PictureDraw own && own.Picture == own.Source.Image?.Picture
                && parts.FirstOrDefault(p => p.Owner == own.Source && !double.IsNaN(p.Start)) is { } moving)
                moving.Draw(result, own, world!.Canvas, now);
            else
                result.Add(objects.FirstOrDefault(o => !o.Leaving && o.Owner.IsSelfOrAncestorOf(item.Source)) is { } o
                    ? MovingObject.Apply(item, poses[o]) : item);
            if (view != null && view.IsSelfOrAncestorOf(item.Source)) endOfView = result.Count - 1;
        }
        // What leaves is drawn where the view's drawing ends, under what lies over the view.
        result.InsertRange(endOfView + 1, objects.Where(o => o.Leaving).SelectMany(o => o.Left.Select(i => MovingObject.Apply(i, poses[o]))));
        heldDrawn = ShownHeld;
        return PressedLook.Apply(result, heldDrawn, out heldDrawsNothing);
    }

    /// <summary>Over the drawn scene: the light over a held hotspot that draws nothing of its own, then the picture of the view left, fading.</summary>
    public void DrawOver(float scale)
    {
        if (heldDrawn != null && heldDrawsNothing) PressedLook.DrawLight(heldDrawn, scale);
        fade.Draw(now, scale);
    }

    /// <summary>Over everything: the icons flying to their slots; a flight waits a little for its icon's raster unless the frame must be <paramref name="whole"/>.</summary>
    public IEnumerable<DrawItem> Flights(float scale, bool whole)
    {
        var stage = StageOf(world!)?.WorldBox ?? world!.Canvas;
        return flights.At(now, scale, new Vector2(stage.CenterX, stage.CenterY), whole);
    }

    /// <summary>Whether a flight waits for rasters being made (they are still wanted).</summary>
    public bool FlightsWaiting => flights.Waiting;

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
    }

    /// <summary>The new view's objects and parts that arrive from the view left; they wait to start until every part is ready.</summary>
    private void Arrive(World w, ViewChanged change, float scale)
    {
        EndArrivals();
        leavers.Clear();
        view = StageOf(w)?.Children.LastOrDefault(c => c.IsAlive);
        holdUntil = now + LongestHold;
        if (view == null) return;
        foreach (var o in view.SelfAndDescendants())
        {
            if (o.Motion is { } motion)
            {
                if (motion.WhenRemoved) leavers[o] = new List<DrawItem>();
                else if (motion.EntersFrom(change.From)) objects.Add(new MovingObject(o, motion, leaving: false));
            }
            if (o.MotionParts is { } mp && mp.Parts.Where(p => p.Motion.EntersFrom(change.From)).ToList() is { Count: > 0 } arriving)
                parts.Add(new MovingParts(o, arriving, mp.Rest, pictures, MathF.Round(scale, 3)));
        }
    }

    /// <summary>
    /// After the canvas is drawn, held or not: the fade and the arriving motions start together once every
    /// moving part is ready and the new view was drawn whole (<paramref name="viewWhole"/>), or the hold is
    /// over. The frame just drawn showed the view left over the stage, as the fade's first moment does.
    /// </summary>
    public void Drawn(bool viewWhole)
    {
        if (!fade.Active || fade.Started) return;
        if (now < holdUntil && (!viewWhole || parts.Any(p => !p.Ready))) return;
        foreach (var p in parts.ToList())
            if (!p.StartAt(now, cache))
            {
                p.Abandon();
                parts.Remove(p);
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

    private static SceneObject? StageOf(World w) => w.Find("stage");

    public void Dispose()
    {
        Finish();
        fade.Dispose();
    }
}
