using System.Collections.Frozen;
using System.Xml.Linq;

namespace Dasshutsu.Engine;

/// <summary>
/// Cuts a template document into the own pictures of its objects: each object's picture is the
/// document with everything removed but the drawing that belongs to that object (not to an object
/// inside it), wrapped in its ancestors' groups so that inherited styles and transforms still apply.
/// </summary>
internal static class SvgFragments
{
    private static readonly FrozenSet<string> Meta = new[] { "defs", "style", "title", "desc", "metadata" }.ToFrozenSet();
    private static readonly FrozenSet<string> Drawing =
        new[] { "rect", "circle", "ellipse", "line", "polyline", "polygon", "path", "text", "image", "use" }.ToFrozenSet();

    public static bool IsObjectElement(XElement e) =>
        !Meta.Contains(e.Name.LocalName) && (e.Attribute("id") != null || e.Attribute("data-name") != null);

    public static bool IsMeta(XElement e) => Meta.Contains(e.Name.LocalName);

    /// <summary>The attribute that makes drawing a moving part (see <see cref="Motion"/>).</summary>
    public const string MotionAttribute = "data-motion";

    /// <summary>What every picture cut from the document carries along: its definitions and styles, found once a document.</summary>
    public static IReadOnlyList<XElement> Shared(XElement root) =>
        root.Descendants().Where(d => d.Name.LocalName is "defs" or "style").ToList();

    /// <summary>
    /// The standalone SVG markup of an object's own drawing, or null when it draws nothing; <paramref name="shared"/>
    /// is the document's <see cref="Shared"/>. With
    /// <paramref name="part"/> it is only the drawing of that moving part (the elements whose
    /// <c>data-motion</c> reads so); with <paramref name="withoutParts"/> it is the drawing without any.
    /// </summary>
    public static string? Markup(XElement root, IReadOnlyList<XElement> shared, XElement objectElement, Box viewBox, string? part = null, bool withoutParts = false)
    {
        if (objectElement.Name.LocalName == "text" && objectElement != root) return null; // a text widget
        var pruned = Prune(root, objectElement, inOwn: objectElement == root, new Cut(part, withoutParts));
        if (pruned == null || !HasVisibleDrawing(pruned)) return null;

        XNamespace svg = "http://www.w3.org/2000/svg";
        var doc = new XElement(svg + "svg",
            new XAttribute("viewBox", $"{viewBox.X} {viewBox.Y} {viewBox.Width} {viewBox.Height}"),
            new XAttribute("width", viewBox.Width),
            new XAttribute("height", viewBox.Height));
        foreach (var a in root.Attributes())
            if (KeepAttribute(a) && a.Name.LocalName is not ("viewBox" or "width" or "height"))
                doc.SetAttributeValue(a.Name, a.Value);
        foreach (var m in shared) doc.Add(new XElement(m));
        foreach (var n in pruned.Nodes()) doc.Add(n);
        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// The moving parts of an object's own drawing: the distinct <c>data-motion</c> texts on elements of
    /// it (not inside a child object, not inside another part), in document order.
    /// </summary>
    public static IReadOnlyList<(string Motion, XElement First)> Parts(XElement objectElement)
    {
        var found = new List<(string, XElement)>();
        void Walk(XElement e)
        {
            foreach (var c in e.Elements())
            {
                if (IsMeta(c) || IsObjectElement(c)) continue;
                if (c.Attribute(MotionAttribute)?.Value is { } m)
                {
                    if (!found.Any(f => f.Item1 == m)) found.Add((m, c));
                }
                else Walk(c);
            }
        }
        if (objectElement.Name.LocalName != "text") Walk(objectElement);
        return found;
    }

    /// <summary>Which of an object's own drawing a cut keeps: all of it, one part only, or all but the parts.</summary>
    private readonly record struct Cut(string? Part, bool WithoutParts)
    {
        public bool Whole => Part == null && !WithoutParts;
    }

    private static XElement? Prune(XElement e, XElement target, bool inOwn, Cut cut)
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
            if (IsObjectElement(c))
            {
                if (c == target) p = Prune(c, target, true, cut);
                else if (Holds(c, target)) p = Prune(c, target, false, cut);
            }
            else if (inOwn) p = PruneOwn(c, target, cut);
            else if (Holds(c, target)) p = Prune(c, target, false, cut);
            if (p != null) { copy.Add(p); kept = true; }
        }
        return inOwn || kept ? copy : null;
    }

    /// <summary>Whether the element is an ancestor of the target: a walk up from the target, not a search of the element's subtree.</summary>
    private static bool Holds(XElement e, XElement target)
    {
        for (var a = target.Parent; a != null; a = a.Parent)
            if (a == e) return true;
        return false;
    }

    /// <summary>An element of the object's own drawing, cut as asked: a part is kept whole or left out whole.</summary>
    private static XElement? PruneOwn(XElement c, XElement target, Cut cut)
    {
        if (cut.Whole) return Prune(c, target, true, cut);
        var motion = c.Attribute(MotionAttribute)?.Value;
        if (cut.WithoutParts) return motion == null ? Prune(c, target, true, cut) : null;
        if (motion == cut.Part) return Prune(c, target, true, default);
        if (motion != null || !HasPart(c, cut.Part!)) return null;
        // A group that holds the part: kept for its styles and transforms, with only the part inside.
        var copy = new XElement(c.Name, c.Attributes().Where(KeepAttribute));
        foreach (var g in c.Elements())
            if (!IsMeta(g) && !IsObjectElement(g) && PruneOwn(g, target, cut) is { } p) copy.Add(p);
        return copy;
    }

    private static bool HasPart(XElement e, string part) =>
        e.Elements().Any(c => !IsMeta(c) && !IsObjectElement(c)
            && (c.Attribute(MotionAttribute)?.Value is { } m ? m == part : HasPart(c, part)));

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
