using System.Collections.Frozen;
using System.Xml.Linq;

namespace Dasshutsu.Engine;

/// <summary>
/// Cuts a template document into the own pictures of its objects: each object's picture is the
/// document with everything removed but the drawing that belongs to that object (not to an object
/// inside it), wrapped in its ancestors' groups so that inherited styles and transforms still apply.
/// One cutter serves a whole document: what every picture shares (its styles and definitions) is
/// found once, and each cut walks only the object's own drawing and the way down to it.
/// </summary>
internal sealed class SvgFragments(XElement root, Box viewBox)
{
    private readonly List<XElement> shared = root.Descendants().Where(d => d.Name.LocalName is "defs" or "style").ToList();

    private static readonly FrozenSet<string> Meta = new[] { "defs", "style", "title", "desc", "metadata" }.ToFrozenSet();
    private static readonly FrozenSet<string> Drawing =
        new[] { "rect", "circle", "ellipse", "line", "polyline", "polygon", "path", "text", "image", "use" }.ToFrozenSet();

    public static bool IsObjectElement(XElement e) =>
        !Meta.Contains(e.Name.LocalName) && (e.Attribute("id") != null || e.Attribute("data-name") != null);

    public static bool IsMeta(XElement e) => Meta.Contains(e.Name.LocalName);

    /// <summary>The standalone SVG markup of an object's own drawing, or null when it draws nothing.</summary>
    public string? Markup(XElement objectElement)
    {
        if (objectElement.Name.LocalName == "text" && objectElement != root) return null; // a text widget
        var way = objectElement.Ancestors().ToHashSet();
        var pruned = Prune(root, objectElement, inOwn: objectElement == root, way);
        if (pruned == null || !HasVisibleDrawing(pruned)) return null;

        XNamespace svg = "http://www.w3.org/2000/svg";
        var doc = new XElement(svg + "svg",
            new XAttribute("viewBox", $"{viewBox.X} {viewBox.Y} {viewBox.Width} {viewBox.Height}"),
            new XAttribute("width", viewBox.Width),
            new XAttribute("height", viewBox.Height));
        foreach (var a in root.Attributes())
            if (KeepAttribute(a) && a.Name.LocalName is not ("viewBox" or "width" or "height"))
                doc.SetAttributeValue(a.Name, a.Value);
        foreach (var m in shared)
            doc.Add(new XElement(m));
        foreach (var n in pruned.Nodes()) doc.Add(n);
        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// A copy of <paramref name="e"/> that keeps the target's own drawing (and, above it, only the
    /// groups on <paramref name="way"/> down to it); <paramref name="inOwn"/> within the target.
    /// </summary>
    private static XElement? Prune(XElement e, XElement target, bool inOwn, HashSet<XElement> way)
    {
        var copy = new XElement(e.Name, e.Attributes().Where(KeepAttribute));
        var kept = false;
        foreach (var node in e.Nodes())
        {
            if (node is XText text)
            {
                if (inOwn) { copy.Add(new XText(text)); kept = true; }
                continue;
            }
            if (node is not XElement c || IsMeta(c)) continue;
            XElement? p = null;
            if (c == target) p = Prune(c, target, true, way);
            else if (way.Contains(c)) p = Prune(c, target, false, way);
            else if (inOwn && !IsObjectElement(c)) p = Prune(c, target, true, way);
            if (p != null) { copy.Add(p); kept = true; }
        }
        return inOwn || kept ? copy : null;
    }

    private static bool KeepAttribute(XAttribute a) =>
        !a.IsNamespaceDeclaration && a.Name.LocalName != "id" && !a.Name.LocalName.StartsWith("data-");

    private static bool HasVisibleDrawing(XElement e) =>
        e.DescendantsAndSelf().Any(d => Drawing.Contains(d.Name.LocalName) && !Invisible(d));

    private static bool Invisible(XElement e)
    {
        string? A(string n) => e.Attribute(n)?.Value.Trim();
        if (A("opacity") == "0" || A("visibility") == "hidden" || A("display") == "none") return true;
        var noFill = A("fill") is "none" or "transparent" || A("fill-opacity") == "0";
        var noStroke = A("stroke") is null or "none" or "transparent";
        return noFill && noStroke && e.Name.LocalName != "text";
    }
}
