using System.Globalization;
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The icons of taken items on their way to their slots: while one flies, its slot's icon is not
/// drawn in place; it is drawn flying, over everything, from where the item was taken.
/// </summary>
public sealed class ItemFlights(PictureRasterizer pictures, TextureCache cache)
{
    private sealed class Flight(ItemTaken cue, SceneObject? icon, double start)
    {
        public ItemTaken Cue { get; } = cue;
        public SceneObject? Icon { get; } = icon;
        public double Start { get; } = start;
        public PictureDraw? Drawn { get; set; }
    }

    private readonly List<Flight> flights = new();

    public int Count => flights.Count;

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
    public IEnumerable<DrawItem> At(double now, float scale, Vector2 nowhere)
    {
        foreach (var f in flights)
        {
            if (f.Drawn is not { } icon || f.Icon?.WorldBox is not { } slot) continue;
            var s = MathF.Round(scale * MathF.Abs(icon.ToCanvas.ScaleX) * FlightPath.StartScale, 3);
            if (cache.Get($"{icon.Picture.Key}@{s.ToString(CultureInfo.InvariantCulture)}~flight", () => pictures.Rasterize(icon.Picture, s)) is not { } tex)
                continue;
            var t = (float)((now - f.Start) / FlightPath.Seconds);
            var offset = FlightPath.OffsetAt(f.Cue.From ?? nowhere, new Vector2(slot.CenterX, slot.CenterY), t);
            var k = FlightPath.ScaleAt(t);
            var move = new Transform2D(k, k, slot.CenterX - slot.CenterX * k + offset.X, slot.CenterY - slot.CenterY * k + offset.Y);
            yield return new TextureDraw(icon.Source, tex.Texture, tex.Bounds, move.After(icon.ToCanvas), icon.Tint);
        }
    }

    public void Expire(double now) => flights.RemoveAll(f => now - f.Start >= FlightPath.Seconds);

    public void Clear() => flights.Clear();
}
