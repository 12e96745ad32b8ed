namespace Dasshutsu.Engine;

/// <summary>
/// The running game: the scene graph, the frame loop with its clock, scene changes, and the
/// services scripts reach (resources, store, audio, log, platform).
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    private readonly HashSet<SceneObject> persistent = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<SceneObject> conditional = new();
    private string? pendingScene;
    private long changes;
    private bool frameTimeAsked;
    private bool lastStepQuiet;
    private long changesAfterStep;

    public World(WorldServices services)
    {
        Resources = services.Resources;
        Store = services.Store;
        Audio = services.Audio;
        Log = services.Log;
        Platform = services.Platform;
        CatchScriptErrors = services.CatchScriptErrors;
        Canvas = new Box(0, 0, services.Canvas.Width, services.Canvas.Height);
        Timers = new Scheduler(this);
        Tweens = new TweenRunner(() => Time, step => RunScript(step, null, "tween"));
        Pointer = new Pointer(this);
        Keys = new KeyPresses(this);
    }

    public ResourceLibrary Resources { get; }
    public KeyValueStore Store { get; }
    public AudioSystem Audio { get; }
    public GameLog Log { get; }
    public IPlatform Platform { get; }
    public Scheduler Timers { get; }
    public TweenRunner Tweens { get; }

    /// <summary>The player's pointer: presses, clicks on release, drags.</summary>
    public Pointer Pointer { get; }

    /// <summary>The player's keys, as presses of the hotspots they stand for.</summary>
    public KeyPresses Keys { get; }

    /// <summary>Set when the game asks the program to close (the system window's Quit); the host then closes as the window's close would.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
    /// <summary>What the behaviours of this world share: one service of each type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The game's canvas in canvas units, from (0, 0): what a host scales into its window.</summary>
    public Box Canvas { get; }

    /// <summary>What the game did that the host may show with motion (see <see cref="MotionCue"/>).</summary>
    public MotionCues Cues { get; } = new();

    /// <summary>The hotspot whose tap is being answered now; null outside a tap.</summary>
    public SceneObject? TappedButton { get; internal set; }

    /// <summary>When true an exception in a script is written to the error log and the frame goes on.</summary>
    public bool CatchScriptErrors { get; set; }

    /// <summary>Seconds since the world started, advanced by each frame.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds the current frame lasts. A behaviour that asks for it is taken to move with every frame.</summary>
    public float DeltaTime
    {
        get
        {
            frameTimeAsked = true;
            return deltaTime;
        }
    }

    private float deltaTime;
    public long FrameCount { get; private set; }
    public string? SceneName { get; private set; }

    /// <summary>How many scene changes have been made (repeated requests make one).</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Grows whenever something that is drawn changes; a host redraws only when it moved.</summary>
    public long ChangeCount => changes;

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void MarkChanged() => changes++;

    // ---- objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent == null) AddRoot(o);
        else o.SetParent(parent);
        return o;
    }

    internal SceneObject CreateDetached(string name) => new(this, name);

    internal void AddRootQuiet(SceneObject o) { AddRoot(o); MarkChanged(); }

    /// <summary>Instantiates a template at the top level of the scene, running the creation steps of its scripts.</summary>
    public SceneObject Instantiate(Template template) => Instantiator.Instantiate(this, template);

    /// <summary>Loads the template at a resource path and instantiates it; null when there is none.</summary>
    public SceneObject? Instantiate(string resourcePath)
    {
        var t = Resources.LoadTemplate(resourcePath);
        return t == null ? null : Instantiate(t);
    }

    public void Destroy(SceneObject? o)
    {
        if (o == null || !o.IsAlive) return;
        var gone = o.SelfAndDescendants().ToList();
        o.Detach();
        o.MarkDestroyed();
        persistent.Remove(o);
        Tweens.Forget(o);
        MarkChanged();
        foreach (var x in gone)
            foreach (var b in x.Behaviours.ToArray())
                if (b.Created) RunScript(b.OnDestroyed, b, "destroyed");
    }

    /// <summary>Keeps a top-level object (and what it holds) alive across scene changes.</summary>
    public void MarkPersistent(SceneObject o)
    {
        if (!o.IsAlive) return;
        if (o.Parent != null) o.SetParent(null);
        persistent.Add(o);
    }

    public bool IsPersistent(SceneObject o) => persistent.Contains(o);

    /// <summary>The first live object with that name, in draw order.</summary>
    public SceneObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public IEnumerable<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag).ToList();

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    internal bool IsRoot(SceneObject o) => roots.Contains(o);
    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal void MoveRootToEnd(SceneObject o) { if (roots.Remove(o)) roots.Add(o); }

    // ---- behaviours ----

    internal void Register(Behaviour b)
    {
        b.RunOrder = Resources.Types.RunOrderOf(b.GetType());
        behaviours.Add(b);
    }

    /// <summary>Runs the creation step (once) and the shown step of a behaviour whose object is shown.</summary>
    internal void Awaken(Behaviour b)
    {
        if (!b.IsAlive) return;
        if (!b.Created)
        {
            b.Created = true;
            RunScript(b.OnCreate, b, "creation");
        }
        if (b.IsAlive && b.Owner.IsShown) RunScript(b.OnShown, b, "shown");
    }

    /// <summary>An object became shown: behaviours in its shown part get their creation and shown steps.</summary>
    internal void NotifyShown(SceneObject o)
    {
        foreach (var x in o.SelfAndDescendants())
        {
            if (!x.IsAlive || !x.IsShown) continue;
            foreach (var b in x.Behaviours.ToArray()) Awaken(b);
        }
    }

    /// <summary>An object stopped being shown: behaviours in the part of it that was shown get their hidden step.</summary>
    internal void NotifyHidden(SceneObject o)
    {
        Visit(o);

        void Visit(SceneObject x)
        {
            if (!x.IsAlive) return;
            foreach (var b in x.Behaviours.ToArray())
                if (b.Created && b.IsAlive) RunScript(b.OnHidden, b, "hidden");
            foreach (var c in x.Children.ToArray())
                if (c.ActiveSelf) Visit(c);
        }
    }

    // ---- conditions ----

    internal void WatchCondition(SceneObject o, Func<World, bool> holds)
    {
        o.ShownWhen = holds;
        conditional.Add(o);
    }

    /// <summary>Shows and hides the objects whose content made them conditional, as their conditions say now.</summary>
    public void ApplyConditions()
    {
        conditional.RemoveAll(o => !o.IsAlive);
        foreach (var o in conditional.ToArray())
        {
            var holds = false;
            RunScript(() => holds = o.ShownWhen!(this), null, $"condition of '{o.Name}'");
            o.SetActive(holds);
        }
    }

    // ---- scenes ----

    /// <summary>Asks for a change to the named scene at the start of the next frame; repeats make one change.</summary>
    public void LoadScene(string name)
    {
        if (pendingScene == name) return;
        pendingScene = name;
    }

    public string? PendingScene => pendingScene;

    private void ChangeScene(string name)
    {
        var template = Resources.LoadTemplate("scenes/" + name);
        if (template == null)
        {
            Log.Error($"{name} : no such scene");
            return;
        }
        foreach (var r in roots.ToArray())
            if (!persistent.Contains(r)) Destroy(r);
        SceneName = name;
        SceneLoads++;
        Instantiator.InstantiateScene(this, template);
    }
}
