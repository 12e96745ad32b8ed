using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, children in draw order, shown or hidden,
/// alive or destroyed, a local position and scale, optional widgets and behaviours.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Behaviour> behaviours = new();
    private bool activeSelf = true;
    private Vector3 localPosition = Vector3.Zero;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>False once destroyed; a destroyed object is out of the tree for good.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the object itself is set to be shown (its parents may still hide it).</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown on screen: alive, set shown, and every parent shown, inside the world.</summary>
    public bool IsShown
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.IsAlive || !o.activeSelf) return false;
                if (o.Parent == null) return World.IsRoot(o);
            }
            return false;
        }
    }

    /// <summary>Point (in local units) around which the scale applies.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Local rectangle: hit area of a button, area of a text, track of a slider, box of a filled image.</summary>
    public Box? Box { get; set; }

    public ImageWidget? Image { get; set; }
    public TextWidget? Text { get; set; }
    public SliderWidget? Slider { get; set; }
    public ButtonWidget? Button { get; set; }
    public AudioOutput? Audio { get; set; }

    /// <summary>The keys this object answers to (see <see cref="KeyPresses"/>); empty for most.</summary>
    public IReadOnlyList<KeyBinding> Keys { get; set; } = Array.Empty<KeyBinding>();

    /// <summary>For a wheel of a dial lock: the text that shows its digit, which a typed digit turns it to.</summary>
    public TextWidget? Dial { get; set; }

    /// <summary>How the host moves the object when its view is arrived at or it is removed; drawing only.</summary>
    public Motion? Motion { get; set; }

    /// <summary>The moving parts of the object's own drawing, for the host to move; drawing only.</summary>
    public MotionParts? MotionParts { get; set; }

    /// <summary>When set, the object is shown exactly while this holds; the world looks at it every frame.</summary>
    public Func<World, bool>? ShownWhen { get; internal set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; World.MarkChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; World.MarkChanged(); } }
    }

    /// <summary>Maps this object's local units to its parent's: the scale around the pivot, then the position.</summary>
    public Transform2D LocalTransform => new(
        localScale.X, localScale.Y,
        Pivot.X - Pivot.X * localScale.X + localPosition.X,
        Pivot.Y - Pivot.Y * localScale.Y + localPosition.Y);

    /// <summary>Maps this object's local units to canvas units.</summary>
    public Transform2D WorldTransform => Parent == null ? LocalTransform : Parent.WorldTransform.After(LocalTransform);

    /// <summary>The box in canvas units, or null when the object has none.</summary>
    public Box? WorldBox => Box is { } b ? WorldTransform.Apply(b) : null;

    public void Show() => SetActive(true);
    public void Hide() => SetActive(false);

    public void SetActive(bool active)
    {
        if (!IsAlive || activeSelf == active) return;
        var wasShown = IsShown;
        activeSelf = active;
        World.MarkChanged();
        if (!wasShown && IsShown) World.NotifyShown(this);
        else if (wasShown && !IsShown) World.NotifyHidden(this);
    }

    /// <summary>Moves the object under a new parent (null: to the top level of the scene), last in draw order.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (!IsAlive) return;
        if (parent != null && (!parent.IsAlive || IsSelfOrAncestorOf(parent)))
            throw new InvalidOperationException($"cannot put '{Name}' under '{parent.Name}'");
        var wasShown = IsShown;
        SetParentQuiet(parent);
        World.MarkChanged();
        if (!wasShown && IsShown) World.NotifyShown(this);
        else if (wasShown && !IsShown) World.NotifyHidden(this);
    }

    /// <summary>Moves the object to the end of its parent's children, so that it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (!IsAlive) return;
        if (Parent == null) World.MoveRootToEnd(this);
        else { Parent.children.Remove(this); Parent.children.Add(this); }
        World.MarkChanged();
    }

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The first descendant (not this object) with the given name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public T? GetBehaviour<T>() where T : class => behaviours.OfType<T>().FirstOrDefault();

    public Behaviour? GetBehaviour(Type type) => behaviours.FirstOrDefault(type.IsInstanceOfType);

    /// <summary>Adds a behaviour at run time; its creation step runs at once when the object is shown.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        World.Register(b);
        if (IsShown) World.Awaken(b);
        return b;
    }

    internal void SetInitial(bool active, Vector3 scale)
    {
        activeSelf = active;
        localScale = scale;
    }

    /// <summary>Reparents without shown steps: used while a template is being built.</summary>
    internal void SetParentQuiet(SceneObject? parent)
    {
        Detach();
        if (parent == null) World.AddRoot(this);
        else { Parent = parent; parent.children.Add(this); }
    }

    internal void Attach(Behaviour b)
    {
        b.Owner = this;
        behaviours.Add(b);
    }

    /// <summary>Removes the object and everything below it from the scene.</summary>
    public void Destroy() => World.Destroy(this);

    internal void MarkDestroyed()
    {
        foreach (var c in children) c.MarkDestroyed();
        IsAlive = false;
    }

    internal void Detach()
    {
        if (Parent != null) { Parent.children.Remove(this); Parent = null; }
        else World.RemoveRoot(this);
    }

    /// <summary>Whether <paramref name="other"/> is this object or lies below it.</summary>
    public bool IsSelfOrAncestorOf(SceneObject other)
    {
        for (var o = other; o != null; o = o.Parent) if (o == this) return true;
        return false;
    }

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";
}
