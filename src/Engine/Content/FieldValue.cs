using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>
/// A value the content gives a field or a bound argument, parsed when the template loads and
/// evaluated when it is instantiated: a constant, a reference to an object, or a list of them.
/// References: "@name" or "@a/b" (inside the template, "@self" for the object itself), "/Name" (an
/// object of the live scene, found by name). "none" leaves a field empty.
/// </summary>
public abstract record FieldValue
{
    public sealed record Constant(object? Value) : FieldValue;
    public sealed record ObjectRef(TemplateNode? Node, string? SceneName, Type Wanted) : FieldValue;
    public sealed record ListOf(Type ElementType, IReadOnlyList<FieldValue> Items) : FieldValue;

    public static bool IsReferenceType(Type t) =>
        t == typeof(SceneObject) || typeof(Behaviour).IsAssignableFrom(t) || t == typeof(TextWidget) ||
        t == typeof(ImageWidget) || t == typeof(SliderWidget) || t == typeof(ButtonWidget) || t == typeof(AudioOutput);

    /// <summary>Parses the text for a member: a list of values (separated by spaces) or one value.</summary>
    public static FieldValue Parse(ContentMember member, string text, TemplateNode self, TemplateNode root, ResourceLibrary library)
    {
        if (member.ElementType is not { } element) return Parse(member.ValueType, text, self, root, library);
        text = text.Trim();
        if (text == "none") return new Constant(null);
        var items = text.Length == 0 ? Array.Empty<string>() : text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new ListOf(element, items.Select(i => Parse(element, i, self, root, library)).ToList());
    }

    /// <summary>Parses the text for a value of the given type; throws a message (without location) when it does not fit.</summary>
    public static FieldValue Parse(Type type, string text, TemplateNode self, TemplateNode root, ResourceLibrary library)
    {
        text = text.Trim();
        if (text == "none") return new Constant(null);
        if (library.ValueKind(type) is { } read) return new Constant(read(text));
        if (IsReferenceType(type))
        {
            if (text == "@self") return new ObjectRef(self, null, type);
            if (text.StartsWith('@'))
            {
                var node = root.Resolve(text[1..]) ?? (text[1..] == root.Name ? root : null);
                if (node == null) throw new FormatException($"no object '{text[1..]}' in this template");
                CheckKind(node, type);
                return new ObjectRef(node, null, type);
            }
            if (text.StartsWith('/') && text.Length > 1) return new ObjectRef(null, text[1..], type);
            throw new FormatException($"'{text}' is not a reference (@name, @path/to/child or /SceneObject)");
        }
        if (type == typeof(string)) return new Constant(text.Replace("\\n", "\n"));
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return new Constant(i);
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return new Constant(f);
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return new Constant(d);
        if (type == typeof(bool) && bool.TryParse(text, out var b)) return new Constant(b);
        if (type == typeof(PictureRef))
            return new Constant(library.LoadPicture(text) ?? throw new FormatException($"no picture '{text}'"));
        if (type == typeof(AudioClip))
            return new Constant(library.LoadClip(text) ?? throw new FormatException($"no sound '{text}'"));
        if (type == typeof(Timeline)) return new Constant(Timeline.Parse(text, library.Types));
        throw new FormatException($"'{text}' is not a {type.Name}");
    }

    private static void CheckKind(TemplateNode node, Type type)
    {
        string? missing = null;
        if (typeof(Behaviour).IsAssignableFrom(type) && !node.Behaviours.Any(b => type.IsAssignableFrom(b.Type))) missing = type.Name;
        else if (type == typeof(TextWidget) && node.Text == null) missing = "a text";
        else if (type == typeof(ImageWidget) && !node.HasImage) missing = "an image";
        else if (type == typeof(SliderWidget) && node.Slider == null) missing = "a slider";
        else if (type == typeof(ButtonWidget) && node.Tap == null) missing = "a button";
        else if (type == typeof(AudioOutput) && node.Audio == null) missing = "an audio output";
        if (missing != null) throw new FormatException($"object '{node.Name}' has no {missing}");
    }

    /// <summary>The value for a live instance; references into the template use the map from nodes to objects.</summary>
    public object? Evaluate(World world, IReadOnlyDictionary<TemplateNode, SceneObject> objects)
    {
        switch (this)
        {
            case Constant c: return c.Value;
            case ObjectRef r:
                var o = r.Node != null ? objects.GetValueOrDefault(r.Node) : world.Find(r.SceneName!);
                if (o == null)
                {
                    world.Log.Error($"no scene object '{r.SceneName}' for a reference");
                    return null;
                }
                return Component(o, r.Wanted);
            case ListOf l: return l.Items.Select(i => i.Evaluate(world, objects)).ToList();
            default: return null;
        }
    }

    public static object? Component(SceneObject o, Type wanted)
    {
        if (wanted == typeof(SceneObject)) return o;
        if (typeof(Behaviour).IsAssignableFrom(wanted)) return o.GetBehaviour(wanted);
        if (wanted == typeof(TextWidget)) return o.Text;
        if (wanted == typeof(ImageWidget)) return o.Image;
        if (wanted == typeof(SliderWidget)) return o.Slider;
        if (wanted == typeof(ButtonWidget)) return o.Button;
        if (wanted == typeof(AudioOutput)) return o.Audio;
        return null;
    }
}
