using System.Globalization;
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The icons of taken items on their way to their slots: while one flies, its slot's icon is not
/// drawn in place; it is drawn flying, over everything, from where the item was taken. A flight whose
/// icon's raster is not made yet waits for it, made on a pool thread, a little while (<see cref="LongestWait"/>)
/// before it is made on the spot; meanwhile the raster the icon has in its slot is made the same way.
/// </summary>
public sealed class ItemFlights(PictureRasterizer pictures, TextureCache cache, RastersHurried hurried)
{
    /// <summary>The longest a flight waits for its icon's raster before it starts.</summary>
    public const double LongestWait = 0.1;

    private sealed class Flight(ItemTaken cue, SceneObject? icon, double start)
    {
        public ItemTaken Cue { get; } = cue;
        public SceneObject? Icon { get; } = icon;
        public double Asked { get; } = start;
        public double Start { get; set; } = start;
        public PictureDraw? Drawn { get; set; }
    }

    private readonly List<Flight> flights = new();

    public int Count => flights.Count;

    /// <summary>Whether a flight waited for its raster in the last drawing, or the raster of a slot is being made: what is hurried is still wanted.</summary>
    public bool Waiting { get; private set; }

    public void Add(ItemTaken cue, World world, double now) =>
        flights.Add(new Flight(cue, world.FindAllWithTag("icon").FirstOrDefault(o => o.Name == "icon" + cue.Slot)?.FindChild("Image"), now));

    /// <summary>Whether the item is a slot's icon in flight (it is kept to be drawn flying, and not drawn in place).</summary>
    public bool Holds(DrawItem item)
    {
        foreach (var f in flights)
            if (f.Icon == item.Source)
            {
                if (item is PictureDraw icon) f.Drawn = icon;
                return true;
            }
        return false;
    }

    /// <summary>
    /// The icons where they fly at that moment, each from one raster made at its largest size (a flying
    /// icon changes size every frame; it is not rasterized again for each). <paramref name="nowhere"/> is
    /// where an item that no tap took flies from.
    /// </summary>
    public IEnumerable<DrawItem> At(double now, float scale, Vector2 nowhere, bool whole)
    {
        Waiting = false;
        foreach (var f in flights)
        {
            if (f.Drawn is not { } icon || f.Icon?.WorldBox is not { } slot) continue;
            InSlotAhead(icon, scale);
            var s = MathF.Round(scale * MathF.Abs(icon.ToCanvas.ScaleX) * FlightPath.StartScale, 3);
            var key = $"{icon.Picture.Key}@{s.ToString(CultureInfo.InvariantCulture)}~flight";
            RasterImage Make() => pictures.Rasterize(icon.Picture, s);
            RasterImage? made = null;
            if (!cache.Contains(key) && !whole && now - f.Asked < LongestWait && (made = hurried.TryTake(key, Make)) == null)
            {
                // It starts once its icon is there.
                f.Start = now;
                Waiting = true;
                continue;
            }
            if (cache.Get(key, () => made ?? hurried.Take(key) ?? Make()) is not { } tex) continue;
            var t = (float)((now - f.Start) / FlightPath.Seconds);
            var offset = FlightPath.OffsetAt(f.Cue.From ?? nowhere, new Vector2(slot.CenterX, slot.CenterY), t);
            var k = FlightPath.ScaleAt(t);
            var move = new Transform2D(k, k, slot.CenterX - slot.CenterX * k + offset.X, slot.CenterY - slot.CenterY * k + offset.Y);
            yield return new TextureDraw(icon.Source, tex.Texture, tex.Bounds, move.After(icon.ToCanvas), icon.Tint);
        }
    }

    /// <summary>Has the raster the icon is drawn from in its slot made while it flies, and puts it among the textures once it is.</summary>
    private void InSlotAhead(PictureDraw icon, float scale)
    {
        var content = pictures.ContentOf(icon.Picture);
        var s = RasterPlan.RasterScale(RasterPlan.Units(icon.ToCanvas, scale), resizing: false);
        var key = RasterPlan.Key(content, s);
        if (cache.Contains(key)) return;
        if (hurried.TryTake(key, () => pictures.Rasterize(icon.Picture, s)) is { } made) cache.Get(key, () => made, content, s);
        else Waiting = true;
    }

    public void Expire(double now) => flights.RemoveAll(f => now - f.Start >= FlightPath.Seconds);

    public void Clear() => flights.Clear();
}
