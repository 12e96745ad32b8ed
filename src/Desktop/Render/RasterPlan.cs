using System.Globalization;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The rule of which raster a picture is drawn from (its content at a scale), shared by the drawing of
/// a frame and by the preparation of the views ahead, so that what is made ahead is what is drawn.
/// </summary>
public static class RasterPlan
{
    /// <summary>The pixels per unit of a picture's own coordinates that its map to the canvas gives.</summary>
    public static float Units(Transform2D toCanvas, float canvasScale) =>
        canvasScale * MathF.Max(MathF.Abs(toCanvas.ScaleX), MathF.Abs(toCanvas.ScaleY));

    /// <summary>At rest a raster is made at the exact scale (one texel a pixel); while its object changes size, in steps.</summary>
    public static float RasterScale(float units, bool resizing) =>
        resizing ? ScaleSteps.Step(units) : MathF.Round(MathF.Max(units, ScaleSteps.Smallest), 3);

    /// <summary>The name of a raster: the picture's content and the scale it is made at.</summary>
    public static string Key(string content, float rasterScale) => content + "@" + rasterScale.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The pictures of a template and the scales they are drawn at, shown at rest on a canvas of
    /// <paramref name="canvasScale"/> pixels a unit under a parent of scale one (as views and close-ups
    /// are). Objects hidden at first count too, as they may be shown. A picture whose object starts
    /// smaller than its natural size (one that grows in) also comes at that size, in its step, which
    /// the drawing uses while it grows.
    /// </summary>
    public static IEnumerable<(PictureRef Picture, float Scale)> Of(Template template, float canvasScale)
    {
        var found = new List<(PictureRef, float)>();
        Visit(template.Root, Transform2D.Identity, Transform2D.Identity, canvasScale, found);
        return found.Distinct();
    }

    private static void Visit(TemplateNode n, Transform2D parent, Transform2D natural, float canvasScale, List<(PictureRef, float)> found)
    {
        var t = parent.After(new Transform2D(n.Scale.X, n.Scale.Y, 0, 0));
        var full = natural.After(new Transform2D(MathF.Max(1, n.Scale.X), MathF.Max(1, n.Scale.Y), 0, 0));
        if (n.Picture is { } pic)
        {
            var fit = SceneWalker.IsOwnDrawing(pic) || n.Box is not { } box ? Transform2D.Identity : SceneWalker.Fit(pic.ViewBox, box);
            var units = Units(t.After(fit), canvasScale);
            found.Add((pic, RasterScale(units, resizing: false)));
            var grown = Units(full.After(fit), canvasScale);
            if (grown > units) found.Add((pic, RasterScale(grown, resizing: true)));
        }
        foreach (var c in n.Children) Visit(c, t, full, canvasScale, found);
    }
}
