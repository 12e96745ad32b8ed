using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Turns the scene graph into the list of things to draw: the top-level objects in order, depth
/// first, only what is shown; for each object its image, then its text, then its slider, then its children.
/// </summary>
public static class SceneWalker
{
    public static List<DrawItem> Collect(World world)
    {
        var items = new List<DrawItem>();
        foreach (var root in world.Roots) Visit(root, Transform2D.Identity, items);
        return items;
    }

    private static void Visit(SceneObject o, Transform2D parent, List<DrawItem> items)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        var t = parent.After(o.LocalTransform);
        if (o.Image is { } image) AddImage(o, image, t, items);
        if (o.Text is { } text && !string.IsNullOrWhiteSpace(text.Text) && text.Color.A > 0) items.Add(new TextDraw(o, text, t));
        if (o.Slider is { } slider && o.Box is { } sb)
            items.Add(new SliderDraw(o, t.Apply(sb), slider.Vertical, slider.Fraction));
        foreach (var c in o.Children) Visit(c, t, items);
    }

    private static void AddImage(SceneObject o, ImageWidget image, Transform2D t, List<DrawItem> items)
    {
        if (image.Color.A <= 0) return;
        if (image.Picture is { } pic)
        {
            var map = IsOwnDrawing(pic) || o.Box is not { } box ? t : t.After(Fit(pic.ViewBox, box));
            items.Add(new PictureDraw(o, pic, map, image.Color));
        }
        else if (image.FillsBox && o.Box is { } fill)
            items.Add(new FillDraw(o, t.Apply(fill), image.Color));
    }

    /// <summary>
    /// A template object's own drawing ("path#object") is cut from its template and already stands in
    /// the template's coordinates; only a picture of its own ("icons/icon4") is fitted into a box.
    /// </summary>
    public static bool IsOwnDrawing(PictureRef p) => p.Key.Contains('#');

    /// <summary>The map that fits a rectangle uniformly into a box, centred.</summary>
    public static Transform2D Fit(Box from, Box into)
    {
        if (from.Width <= 0 || from.Height <= 0) return new Transform2D(1, 1, into.X - from.X, into.Y - from.Y);
        var s = MathF.Min(into.Width / from.Width, into.Height / from.Height);
        var ox = into.X + (into.Width - from.Width * s) / 2 - from.X * s;
        var oy = into.Y + (into.Height - from.Height * s) / 2 - from.Y * s;
        return new Transform2D(s, s, ox, oy);
    }
}
