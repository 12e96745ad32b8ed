using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>One scene object of a template, as read from the content.</summary>
public sealed class TemplateNode
{
    public required string Name { get; set; }
    public required string Source { get; init; }
    public string Tag { get; set; } = "";
    public bool Active { get; set; } = true;
    public Box? Box { get; set; }
    public Vector2? Pivot { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public PictureRef? Picture { get; set; }
    public Rgba? Fill { get; set; }
    public bool? BlocksTaps { get; set; }
    public TextSetup? Text { get; set; }
    public SliderSetup? Slider { get; set; }
    public AudioSetup? Audio { get; set; }
    public BindingSetup? Tap { get; set; }
    public BindingSetup? SliderChanged { get; set; }
    public List<KeySetup> Keys { get; } = new();

    /// <summary>The text object that shows the digit of this dial wheel (<c>data-dial</c>).</summary>
    public TemplateNode? Dial { get; set; }

    /// <summary>Shown only while this holds (<c>data-when</c>), with the text it was read from.</summary>
    public (string Text, Func<World, bool> Holds)? ShownWhen { get; set; }
    public List<BehaviourSetup> Behaviours { get; } = new();
    public List<TemplateNode> Children { get; } = new();
    public TemplateNode? Parent { get; set; }

    public bool EmptyImage { get; set; }

    /// <summary>How the object itself moves when its view is arrived at, or when it is removed (<c>data-motion</c>).</summary>
    public Motion? Motion { get; set; }

    /// <summary>The moving parts of its own drawing, if any.</summary>
    public MotionParts? Parts { get; set; }

    public bool HasImage => Picture != null || Fill != null || EmptyImage;

    public IEnumerable<TemplateNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>A node below this one by a '/' path of names, or by a single name anywhere below.</summary>
    public TemplateNode? Resolve(string path)
    {
        if (!path.Contains('/'))
            return SelfAndDescendants().Skip(1).FirstOrDefault(n => n.Name == path);
        TemplateNode? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            cur = cur.Children.FirstOrDefault(c => c.Name == part);
            if (cur == null) return null;
        }
        return cur;
    }

    public string PathFrom(TemplateNode root)
    {
        var parts = new List<string>();
        for (var n = this; n != null && n != root; n = n.Parent) parts.Add(n.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public override string ToString() => Name;
}
