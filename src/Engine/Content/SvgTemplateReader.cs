/*
 * Parses SVG text into a Template in passes over one dictionary from node to element. Build makes
 * the node tree, then pictures and moving parts are cut from the drawing, then behaviours are
 * listed, and last come fields, taps, sliders, keys and dials, which look up nodes and behaviours
 * by name. Helpers throw FormatException for bad text, and Attempt turns it into a
 * ContentException that names the place. An included template goes through its own Read, and its
 * nodes stay out of this dictionary, so the later passes do not visit them twice.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Dasshutsu.Engine;

/// <summary>
/// Reads a template from an SVG document. Elements with an id (or data-name) are scene objects;
/// data-* attributes give them tags, widgets, behaviours, field values and bindings (see the
/// content format in docs/). Everything that does not resolve is reported with file and element.
/// </summary>
public static partial class SvgTemplateReader
{
    public static Template Read(string path, string file, string xml, ResourceLibrary library)
    {
        XDocument doc;
        try { doc = XDocument.Parse(xml, LoadOptions.SetLineInfo); }
        catch (XmlException e) { throw new ContentException($"{file}: not an SVG document: {e.Message}"); }
        var svg = doc.Root!;
        if (svg.Name.LocalName != "svg") throw new ContentException($"{file}: the root element is not <svg>");
        var viewBoxText = svg.Attribute("viewBox")?.Value ?? throw new ContentException($"{file}: <svg> has no viewBox");
        var viewBox = Attempt(file, svg, () => SvgAttributes.ParseBox(viewBoxText));

        var elements = new Dictionary<TemplateNode, XElement>();
        // The root is named after the last path segment: "about/Item4" gives "Item4".
        var root = NewNode(file, svg, path.Split('/')[^1], library, elements);
        Build(file, svg, root, library, elements);

        var shared = SvgFragments.Shared(svg);
        foreach (var (node, element) in elements)
        {
            // A picture from data-image stands in place of the element's own drawing, so neither
            // that drawing nor its moving parts are cut.
            if (node.Picture != null) continue;
            var markup = SvgFragments.Markup(svg, shared, element, viewBox);
            // This cut is the whole own drawing, moving parts included. Null markup means the
            // object draws nothing itself, and Picture stays null.
            if (markup != null) node.Picture = new PictureRef($"{path}#{node.PathFrom(root)}", markup, viewBox);
            ReadMotionParts(file, path, svg, shared, element, node, root, viewBox);
        }
        // Every object's behaviours are known before any field is read, so that a field may name an
        // object that comes later in the document (a sibling after it, a child) by its behaviour.
        foreach (var (node, element) in elements)
            ReadBehaviours(file, element, node, library);
        foreach (var (node, element) in elements)
            ReadScripts(file, element, node, root, library);
        return new Template(path, file, root, viewBox);
    }

    /// <summary>
    /// Adds each object under the nearest object that encloses it. An element without id or
    /// data-name, such as a &lt;g&gt; used for styling, makes no node, and the objects inside it go
    /// to current.
    /// </summary>
    private static void Build(string file, XElement e, TemplateNode current, ResourceLibrary lib, Dictionary<TemplateNode, XElement> elements)
    {
        foreach (var c in e.Elements())
        {
            if (SvgFragments.IsMeta(c)) continue;
            // Tested before the object check, because an including element has an id too and would
            // otherwise become an ordinary node. Its own child elements are not read.
            if (c.Attribute("data-include")?.Value is { } include)
            {
                current.Children.Add(Include(file, c, include, current, lib));
                continue;
            }
            if (SvgFragments.IsObjectElement(c))
            {
                var node = NewNode(file, c, null, lib, elements);
                node.Parent = current;
                current.Children.Add(node);
                // A text object is a leaf: NewNode has already taken its content, tspans included,
                // through ReadText.
                if (c.Name.LocalName != "text") Build(file, c, node, lib, elements);
            }
            else Build(file, c, current, lib, elements);
        }
    }

    /// <summary>An element with data-include stands for the whole of another template, under the element's id.</summary>
    private static TemplateNode Include(string file, XElement e, string path, TemplateNode parent, ResourceLibrary lib)
    {
        var id = e.Attribute("id")?.Value ?? throw new ContentException($"{Where(file, e)}: data-include needs an id");
        // ReadTemplate makes a fresh tree each time, where LoadTemplate would return the kept one.
        // That matters because the root is renamed and given a parent below, which would corrupt a
        // template shared with other users.
        var t = Attempt(file, e, () => lib.ReadTemplate(path) ?? throw new FormatException($"no template '{path}' to include"));
        var node = t.Root;
        node.Name = id;
        // The included template has resolved its bindings by now, with its own root as the top, so
        // a binding in it that names no object must find its behaviour inside that template.
        node.Parent = parent;
        // When present, data-hidden here overrides the included root's state either way: "false"
        // shows a root that hides itself. When absent, the root's own setting stands.
        if (e.Attribute("data-hidden")?.Value is { } h) node.Active = !Attempt(file, e, () => SvgAttributes.Bool(h));
        return node;
    }

    /// <summary>
    /// A name is passed for the document's root; null marks an ordinary object, which takes
    /// data-name first and then id. IsObjectElement has made sure that one of the two exists, so
    /// the id can be read without a null check.
    /// </summary>
    private static TemplateNode NewNode(string file, XElement e, string? name, ResourceLibrary lib, Dictionary<TemplateNode, XElement> elements)
    {
        var node = new TemplateNode
        {
            Name = name ?? e.Attribute("data-name")?.Value ?? e.Attribute("id")!.Value,
            Source = Where(file, e),
        };
        elements[node] = e;
        Attempt(file, e, () =>
        {
            string? A(string n) => e.Attribute(n)?.Value;
            node.Tag = A("data-tag") ?? "";
            // Active unless data-hidden reads true; a missing attribute means active.
            node.Active = A("data-hidden") is not { } h || !SvgAttributes.Bool(h);
            // data-box wins over a rect's own geometry, in which a missing attribute counts as 0.
            // Other shapes get no box unless data-box gives one, and ReadScripts rejects a tap or
            // slider without a box.
            if (A("data-box") is { } box) node.Box = SvgAttributes.ParseBox(box);
            else if (e.Name.LocalName == "rect" && name == null)
                node.Box = new Box(SvgAttributes.Number(e, "x", 0), SvgAttributes.Number(e, "y", 0),
                    SvgAttributes.Number(e, "width", 0), SvgAttributes.Number(e, "height", 0));
            if (A("data-pivot") is { } pivot) node.Pivot = SvgAttributes.ParsePoint(pivot);
            if (A("data-scale") is { } scale) node.Scale = SvgAttributes.ParseScale(scale);
            if (A("data-fill") is { } fill) node.Fill = SvgAttributes.ParseColour(fill);
            if (A("data-block") is { } block) node.BlocksTaps = SvgAttributes.Bool(block);
            if (A("data-image") is "none") node.EmptyImage = true;
            else if (A("data-image") is { } image)
                node.Picture = lib.LoadPicture(image) ?? throw new FormatException($"no picture '{image}'");
            if (e.Name.LocalName == "text" && name == null) node.Text = ReadText(e);
            if (A("data-slider") is { } slider) node.Slider = ReadSlider(slider);
            if (A(SvgFragments.MotionAttribute) is { } motion) node.Motion = Motion.Parse(motion);
            if (A("data-when") is { } when)
            {
                // Without a condition language the template fails here, so that an object is not
                // shown with its condition ignored.
                var language = lib.Conditions ?? throw new FormatException("data-when needs the game's condition language");
                node.ShownWhen = (when, language.Compile(when));
            }
            if (A("data-audio") is { } audio)
            {
                var p = SvgAttributes.Pairs(audio);
                var clip = p.GetValueOrDefault("clip");
                // The clip is loaded to prove that it exists, but the setup keeps its path;
                // Instantiator asks the library again and gets the kept clip. Audio without a clip
                // is accepted, and the volume defaults to 1.
                if (clip != null && lib.LoadClip(clip) == null) throw new FormatException($"no sound '{clip}'");
                node.Audio = new AudioSetup(clip, p.TryGetValue("loop", out var l) && SvgAttributes.Bool(l),
                    p.TryGetValue("volume", out var v) ? SvgAttributes.Number(v) : 1);
            }
            // The 0 is a dummy: Attempt takes a function with a result, and this one works by
            // filling the node.
            return 0;
        });
        return node;
    }

    /// <summary>
    /// The moving parts of an object's own drawing (elements with <c>data-motion</c> that are no objects):
    /// each part's picture alone, and the picture of the rest of the drawing to show behind a part in motion.
    /// </summary>
    private static void ReadMotionParts(string file, string path, XElement svg, IReadOnlyList<XElement> shared, XElement element, TemplateNode node, TemplateNode root, Box viewBox)
    {
        var parts = SvgFragments.Parts(element);
        if (parts.Count == 0) return;
        // Each cut extends the object's own picture key, with ~part0, ~part1 and so on or ~rest,
        // so that no two of them share a name.
        var key = $"{path}#{node.PathFrom(root)}";
        var list = new List<MotionPart>();
        for (var i = 0; i < parts.Count; i++)
        {
            // Elements with the same data-motion text form one part, cut together by that text;
            // the first of them gives the place for errors.
            var (text, first) = parts[i];
            var motion = Attempt(file, first, () => Motion.Parse(text));
            if (motion.WhenRemoved) throw new ContentException($"{Where(file, first)}: '{text}': only an object (an element with an id) can be removed; a part of a drawing moves when its view is arrived at");
            var markup = SvgFragments.Markup(svg, shared, element, viewBox, part: text);
            // An object may draw nothing, but a moving part may not: there would be no picture to
            // move.
            if (markup == null) throw new ContentException($"{Where(file, first)}: the moving part '{text}' draws nothing");
            list.Add(new MotionPart(motion, new PictureRef($"{key}~part{i}", markup, viewBox)));
        }
        // The rest is null when the parts make up the whole visible drawing; nothing then stands
        // behind them.
        var rest = SvgFragments.Markup(svg, shared, element, viewBox, withoutParts: true);
        node.Parts = new MotionParts(list, rest == null ? null : new PictureRef($"{key}~rest", rest, viewBox));
    }

    private static TextSetup ReadText(XElement e)
    {
        // Each direct tspan becomes a line, so "A" and "B" give "A\nB", and text outside the
        // tspans is dropped. Without tspans the whole text is used.
        var spans = e.Elements().Where(c => c.Name.LocalName == "tspan").ToList();
        var text = spans.Count > 0 ? string.Join("\n", spans.Select(s => s.Value)) : e.Value;
        var align = e.Attribute("text-anchor")?.Value switch { "middle" => TextAlign.Middle, "end" => TextAlign.End, _ => TextAlign.Start };
        var colour = e.Attribute("fill")?.Value is { } f ? SvgAttributes.ParseColour(f) : Rgba.Black;
        // A backslash followed by n, typed in the SVG, becomes a line break, which lets a text
        // without tspans have several lines.
        return new TextSetup(text.Replace("\\n", "\n"),
            SvgAttributes.Number(e, "x", 0), SvgAttributes.Number(e, "y", 0), SvgAttributes.Number(e, "font-size", 40),
            e.Attribute("font-weight")?.Value is "bold" or "700" or "800" or "900", align,
            SvgAttributes.Number(e, "data-wrap", 0), SvgAttributes.Number(e, "data-line-height", 1.3f), colour);
    }

    private static SliderSetup ReadSlider(string text)
    {
        var p = SvgAttributes.Pairs(text);
        float N(string k, float d) => p.TryGetValue(k, out var v) ? SvgAttributes.Number(v) : d;
        bool B(string k) => p.TryGetValue(k, out var v) && SvgAttributes.Bool(v);
        // The start value falls back to min, which itself falls back to 0: "min=2; max=5" starts
        // at 2, and an empty text gives 0 to 1 starting at 0.
        return new SliderSetup(N("min", 0), N("max", 1), B("whole"), N("value", N("min", 0)), B("vertical"));
    }

    private static void ReadBehaviours(string file, XElement e, TemplateNode node, ResourceLibrary lib)
    {
        Attempt(file, e, () =>
        {
            if (e.Attribute("data-behaviours")?.Value is { } names)
                foreach (var n in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var info = lib.Types.Find(n) ?? throw new FormatException(lib.Types.Missing(n));
                    // The order of names is kept, since Instantiator attaches behaviours in it and
                    // matches them by index. The field list starts empty and is filled by
                    // ReadScripts.
                    node.Behaviours.Add(new BehaviourSetup(info, new List<(ContentMember, FieldValue)>()));
                }
            return 0;
        });
    }

    /// <summary>
    /// The order of steps matters: data-set comes before AutoWire so that explicit values win, and
    /// data-tap comes before data-key and data-dial, which both check node.Tap.
    /// </summary>
    private static void ReadScripts(string file, XElement e, TemplateNode node, TemplateNode root, ResourceLibrary lib)
    {
        Attempt(file, e, () =>
        {
            if (e.Attribute("data-set")?.Value is { } set) ReadFields(set, node, root, lib);
            AutoWire(node, root, lib);
            if (e.Attribute("data-tap")?.Value is { } tap) node.Tap = ReadBinding(tap, node, root, lib);
            if (e.Attribute("data-changed")?.Value is { } changed)
            {
                if (node.Slider == null) throw new FormatException("data-changed needs data-slider");
                node.SliderChanged = ReadBinding(changed, node, root, lib);
            }
            if (e.Attribute("data-key")?.Value is { } keys) ReadKeys(keys, node, root, lib);
            if (e.Attribute("data-dial")?.Value is { } dial)
            {
                if (node.Tap == null) throw new FormatException("data-dial needs data-tap: the wheel turns by its own hotspot");
                // The named object must exist and carry text, because Instantiator hands its text
                // widget to the dial.
                node.Dial = root.Resolve(dial) is { Text: not null } wheel ? wheel : throw new FormatException($"data-dial names no text object '{dial}'");
            }
            if (node.Tap != null && node.Box == null) throw new FormatException("a tappable object needs a box (a <rect>, or data-box)");
            if (node.Slider != null && node.Box == null) throw new FormatException("a slider needs a box (data-box)");
            // A picture serves in place of a box here. Picture may already hold the object's own
            // drawing, since the cuts are made before this pass.
            if (node.Fill != null && node.Box == null && node.Picture == null) throw new FormatException("data-fill needs a box");
            return 0;
        });
    }

    /// <summary>
    /// Takes "Type.field" keys apart at the first dot and finds the setup by its type name, so a
    /// field can be set only on a behaviour this object lists.
    /// </summary>
    private static void ReadFields(string set, TemplateNode node, TemplateNode root, ResourceLibrary lib)
    {
        foreach (var (key, value) in Assignments(set))
        {
            var dot = key.IndexOf('.');
            if (dot <= 0) throw new FormatException($"'{key}' is not Behaviour.field");
            var typeName = key[..dot];
            var setup = node.Behaviours.FirstOrDefault(b => b.Info.Name == typeName)
                ?? throw new FormatException($"'{typeName}' is not among this object's data-behaviours");
            var member = setup.Info.Member(key[(dot + 1)..])
                ?? throw new FormatException($"{typeName} has no public field '{key[(dot + 1)..]}'");
            // The value is parsed once for the template; Instantiator evaluates it for each
            // instance, when the live objects exist.
            setup.Fields.Add((member, FieldValue.Parse(member, value, node, root, lib)));
        }
    }

    /// <summary>
    /// The lookahead leaves the next key in the text: "A.text=one; two; B.x=3" splits into
    /// "A.text=one; two" and " B.x=3", as "two" is not followed by a dot.
    /// </summary>
    [GeneratedRegex(@";(?=\s*\w+\.\w+\s*=)")]
    private static partial Regex AssignmentBreak();

    /// <summary>
    /// "Type.field=value; Type.other=value": a ';' ends an assignment only where the next one begins,
    /// so a value may itself hold ';' (a timeline of calls, a text).
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Assignments(string set)
    {
        foreach (var part in AssignmentBreak().Split(set))
        {
            // A ';' at the very end has no assignment after it and is not split off, so it is
            // trimmed here: "A.x=1;" gives the value "1".
            var p = part.Trim().TrimEnd(';').Trim();
            if (p.Length == 0) continue;
            // The first '=' divides key from value, so a value may contain more of them.
            var eq = p.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{p}' is not Behaviour.field=value");
            yield return (p[..eq].Trim(), p[(eq + 1)..].Trim());
        }
    }

    /// <summary>Object fields left unset take the object of the template with the field's name, when it fits.</summary>
    private static void AutoWire(TemplateNode node, TemplateNode root, ResourceLibrary lib)
    {
        foreach (var setup in node.Behaviours)
        {
            foreach (var m in setup.Info.Members)
            {
                // Leaves alone members with an ElementType, members that are not references and
                // those data-set has filled.
                if (m.ElementType != null || !FieldValue.IsReferenceType(m.ValueType) || setup.Fields.Any(x => x.Member == m)) continue;
                var target = root.Resolve(m.Name);
                if (target == null) continue;
                try { setup.Fields.Add((m, FieldValue.Parse(m, "@" + target.PathFrom(root), node, root, lib))); }
                catch (FormatException) { }
            }
        }
    }

    /// <summary>"Left", "Down Backspace", "Escape=Message.OnClose": keys that press this hotspot, or that call a method.</summary>
    private static void ReadKeys(string text, TemplateNode node, TemplateNode root, ResourceLibrary lib)
    {
        // Words end at spaces, so the argument of a method bound to a key cannot contain one.
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = word.IndexOf('=');
            var key = eq < 0 ? word : word[..eq];
            if (!KeyNames.All.Contains(key)) throw new FormatException($"'{key}' is not a key name (one of {string.Join(", ", KeyNames.All)})");
            if (eq < 0 && node.Tap == null) throw new FormatException($"data-key '{key}' needs data-tap, or a method: '{key}=Behaviour.Method'");
            // A null binding means that the key presses this object's hotspot, which is why the
            // check above demands a tap.
            node.Keys.Add(new KeySetup(key, eq < 0 ? null : ReadBinding(word[(eq + 1)..], node, root, lib)));
        }
    }

    /// <summary>
    /// "/Door:Lock.Open('red')" gives obj "Door", type "Lock", method "Open" and arg "'red'". The
    /// parentheses count: "Lock.Open" has no argument, while "Lock.Open()" has one with empty text.
    /// </summary>
    [GeneratedRegex(@"^(?:/(?<obj>[^:]+):)?(?<type>\w+)\.(?<method>\w+)(?:\((?<arg>.*)\))?$")]
    private static partial Regex BindingPattern();

    private static BindingSetup ReadBinding(string text, TemplateNode node, TemplateNode root, ResourceLibrary lib)
    {
        var m = BindingPattern().Match(text.Trim());
        if (!m.Success) throw new FormatException($"'{text}' is not [/Object:]Behaviour.Method[(argument)]");
        var typeName = m.Groups["type"].Value;
        var type = (lib.Types.Find(typeName) ?? throw new FormatException(lib.Types.Missing(typeName))).Type;
        var sceneObject = m.Groups["obj"].Success ? m.Groups["obj"].Value : null;
        var argText = m.Groups["arg"].Success ? m.Groups["arg"].Value.Trim() : null;
        var wanted = argText == null ? 0 : 1;
        // The number of arguments takes part in the lookup, so the same method name can serve with
        // and without one.
        var operation = lib.Types.FindOperation(type, m.Groups["method"].Value, wanted)
            ?? throw new FormatException($"{typeName} has no public method {m.Groups["method"].Value} with {wanted} argument(s)");
        // Repeats at load time the upward search that Instantiator.Bind makes on live objects, so
        // a missing carrier fails the template early. A named object is not checked here, as it is
        // looked up in the world when the binding is made.
        if (sceneObject == null)
        {
            var carrier = node;
            while (carrier != null && !carrier.Behaviours.Any(b => type.IsAssignableFrom(b.Type))) carrier = carrier.Parent;
            if (carrier == null) throw new FormatException($"no {typeName} on this object or above it (bind '/Object:{typeName}.…' for one elsewhere)");
        }
        FieldValue? arg = null;
        if (argText != null)
        {
            // Not null here: the operation was looked up for one argument, and Arity is 1 only
            // when there is an ArgumentType.
            var pType = operation.ArgumentType!;
            // One pair of single quotes is removed after the trimming, so quotes keep outer
            // spaces: ' a ' in quotes stays " a ". The length check keeps a lone quote as it is.
            var raw = argText.Length >= 2 && argText[0] == '\'' && argText[^1] == '\'' ? argText[1..^1] : argText;
            arg = FieldValue.Parse(pType, raw, node, root, lib);
            argText = raw;
        }
        return new BindingSetup(sceneObject, type, operation, arg, argText);
    }

    /// <summary>
    /// Runs a reading step and adds the element's place to a FormatException; other exceptions are
    /// not handled here.
    /// </summary>
    private static T Attempt<T>(string file, XElement e, Func<T> f)
    {
        try { return f(); }
        catch (FormatException x) { throw new ContentException($"{Where(file, e)}: {x.Message}"); }
    }

    /// <summary>
    /// Gives a place such as room1.svg:12: &lt;rect id="door"&gt;. A data-name is preferred to the
    /// id but printed under the same label, and the line is 0 when none was recorded.
    /// </summary>
    private static string Where(string file, XElement e)
    {
        var line = ((IXmlLineInfo)e).HasLineInfo() ? ((IXmlLineInfo)e).LineNumber : 0;
        var id = e.Attribute("data-name")?.Value ?? e.Attribute("id")?.Value;
        return $"{file}:{line}: <{e.Name.LocalName}{(id == null ? "" : $" id=\"{id}\"")}>";
    }
}
