using System.Collections.Immutable;

namespace Dasshutsu.Engine;

/// <summary>
/// The running game: the scene graph, the frame loop with its clock, scene changes, and the
/// services scripts reach (resources, store, audio, log, platform).
/// </summary>
public sealed class World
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

    // ---- the frame ----

    /// <summary>One frame: a pending scene change, first-frame steps, frame steps, due calls, tweens, GUI pass, then the store's pending save.</summary>
    public void Step(float dt) => Advance(dt, Time + dt);

    /// <summary>One frame that ends exactly at the world time <paramref name="time"/> (see <see cref="NextDueTime"/>).</summary>
    public void StepTo(double time) => Advance((float)Math.Max(0, time - Time), Math.Max(Time, time));

    private void Advance(float dt, double endTime)
    {
        using var hold = Store.HoldSaves();
        var changesBefore = changes;
        var ranWork = false;
        frameTimeAsked = false;
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            ChangeScene(name);
            ranWork = true;
        }
        FrameCount++;
        deltaTime = dt;
        Time = endTime;
        behaviours.RemoveAll(b => !b.IsAlive);
        // A behaviour whose own time has come does its work in this frame, and may leave it for the next.
        foreach (var b in behaviours)
            if (b.Owner.IsShown && b.WakeTime <= endTime + 1e-9) ranWork = true;

        foreach (var b in Ordered(b => b.Created && !b.Started && b.Owner.IsShown))
        {
            if (b.Started || !b.IsAlive || !b.Owner.IsShown) continue;
            b.Started = true;
            ranWork = true;
            RunScript(b.OnFirstFrame, b, "first frame");
        }
        foreach (var b in Ordered(b => b.Started))
            if (b.IsAlive && b.Owner.IsShown) RunScript(b.OnFrame, b, "frame");
        ranWork |= Timers.RunDue() > 0;
        ranWork |= Tweens.Running > 0;
        Tweens.Step(dt);
        foreach (var b in Ordered(b => b.Started))
            if (b.IsAlive && b.Owner.IsShown) RunScript(b.OnGui, b, "GUI pass");
        ApplyConditions();
        Audio.Update();
        lastStepQuiet = !ranWork && !frameTimeAsked && changes == changesBefore;
        changesAfterStep = changes;
    }

    /// <summary>
    /// The world time of the next thing due to happen by itself: a delayed call, a routine's step, or
    /// what a behaviour says it has to do (<see cref="Behaviour.WakeTime"/>). It is <see cref="Time"/>
    /// itself whenever the next frame may change something on its own: the last frame (or input since)
    /// changed something, a scene change is pending, a tween runs, or a behaviour asked for the frame's
    /// duration. PositiveInfinity when nothing happens until input. A host with nothing to show may step
    /// straight to this time (<see cref="StepTo"/>): the frames in between would have changed nothing.
    /// </summary>
    public double NextDueTime()
    {
        if (FrameCount == 0 || !lastStepQuiet || changes != changesAfterStep || pendingScene != null || Tweens.Running > 0)
            return Time;
        var due = Timers.NextDue();
        foreach (var b in behaviours)
        {
            if (!b.IsAlive || !b.Owner.IsShown) continue;
            if (!b.Started) return Time;
            due = Math.Min(due, b.WakeTime);
        }
        return Math.Max(Time, due);
    }

    private List<Behaviour> Ordered(Func<Behaviour, bool> filter) =>
        behaviours.Where(b => b.IsAlive && filter(b)).OrderBy(b => b.RunOrder).ToList();

    internal void RunScript(Action action, Behaviour? b, string what)
    {
        if (!CatchScriptErrors) { action(); return; }
        try { action(); }
        catch (Exception e)
        {
            Log.Error($"{b?.GetType().Name}.{what}: {e.GetType().Name}: {e.Message}");
        }
    }

    // ---- taps ----

    /// <summary>
    /// The topmost shown object under a canvas point that takes taps: a button, or an opaque image
    /// that catches them. Null when nothing is there.
    /// </summary>
    public SceneObject? HitTest(float x, float y)
    {
        SceneObject? top = null;
        foreach (var r in roots)
            Visit(r, ref top);
        return top;

        void Visit(SceneObject o, ref SceneObject? best)
        {
            if (!o.IsAlive || !o.ActiveSelf) return;
            if (TakesTaps(o) && o.WorldBox is { } box && box.Contains(x, y)) best = o;
            foreach (var c in o.Children) Visit(c, ref best);
        }
    }

    private static bool TakesTaps(SceneObject o) =>
        o.Button is { Interactable: true } || o.Slider != null ||
        o.Image is { BlocksTaps: true } img && img.Color.A > 0;

    /// <summary>A tap at a canvas point: the button there, if any, calls its method. Returns what was hit.</summary>
    public SceneObject? Tap(float x, float y)
    {
        var hit = HitTest(x, y);
        hit?.Button?.Tap();
        return hit;
    }

    /// <summary>What a click at the centre of the object's box reaches: the object itself when nothing covers it.</summary>
    public SceneObject? CoverOf(SceneObject o) =>
        o.IsShown && o.WorldBox is { } box ? HitTest(box.CenterX, box.CenterY) : null;

    /// <summary>Clicks a hotspot at the centre of its box, as the player would; false when something covers it there.</summary>
    public bool Press(SceneObject hotspot)
    {
        if (hotspot.Button is not { Interactable: true } button || CoverOf(hotspot) != hotspot) return false;
        button.Tap();
        return true;
    }

    /// <summary>
    /// Every shown hotspot and slider a click can reach now, in draw order: some point of its box
    /// (its centre, or a point a quarter in from its edges) is not covered by anything.
    /// </summary>
    public IReadOnlyList<SceneObject> Clickable()
    {
        var found = new List<SceneObject>();
        foreach (var o in AllObjects())
        {
            if (o.Button is not { Interactable: true } && o.Slider == null) continue;
            if (!o.IsShown || o.WorldBox is not { } box) continue;
            var reached = false;
            foreach (var fx in Quarters)
                foreach (var fy in Quarters)
                    reached |= !reached && HitTest(box.X + box.Width * fx, box.Y + box.Height * fy) == o;
            if (reached) found.Add(o);
        }
        return found;
    }

    private static readonly ImmutableArray<float> Quarters = [0.5f, 0.25f, 0.75f];
}
