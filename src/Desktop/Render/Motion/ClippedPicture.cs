using System.Globalization;
using System.Xml.Linq;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// A picture cut down to a rectangle of its coordinates: what lies outside is not drawn, so a raster of
/// it covers that rectangle only. What lies inside is drawn exactly as in the whole picture (the clip
/// comes after every filter), so the cut matches the whole where they overlap.
/// </summary>
public static class ClippedPicture
{
    private const string ClipId = "dasshutsu-motion-clip";

    public static PictureRef Within(PictureRef picture, Box clip)
    {
        static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var key = $"{picture.Key}@{N(clip.X)},{N(clip.Y)},{N(clip.Width)},{N(clip.Height)}";
        var svg = XElement.Parse(picture.Markup);
        XNamespace ns = svg.Name.Namespace;
        var drawing = svg.Elements().Where(e => e.Name.LocalName is not ("defs" or "style")).ToList();
        foreach (var e in drawing) e.Remove();
        svg.Add(new XElement(ns + "defs",
            new XElement(ns + "clipPath", new XAttribute("id", ClipId), new XAttribute("clipPathUnits", "userSpaceOnUse"),
                new XElement(ns + "rect", new XAttribute("x", N(clip.X)), new XAttribute("y", N(clip.Y)),
                    new XAttribute("width", N(clip.Width)), new XAttribute("height", N(clip.Height))))));
        svg.Add(new XElement(ns + "g", new XAttribute("clip-path", $"url(#{ClipId})"), drawing));
        return new PictureRef(key, svg.ToString(SaveOptions.DisableFormatting), picture.ViewBox);
    }
}
