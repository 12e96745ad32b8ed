using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Plays a script against a running game, one step before each frame, so that it runs the same way
/// headless (as fast as frames can be made) and in a window (at real speed). The script begins once
/// the world has made its first frame. Every action lets one frame pass; "since the previous command"
/// for sounds and log lines means since the last action began. A wait lasts its seconds on the
/// world's clock, whatever the frame rate.
/// </summary>
public sealed class PlayRunner(PlayScript script, IPlayHost host)
{
    public const float FrameSeconds = 1f / 60;

    private int next;
    private double waitUntil = double.NegativeInfinity;
    private int soundMark;
    private int logMark;
    private World? markedWorld;
    private PlayCommand? last;
    private bool frameOwed;

    /// <summary>The first line that did not hold, as "line N: expected …, found …"; null while all hold.</summary>
    public string? Failure { get; private set; }

    public bool Finished => Failure != null || (next >= script.Commands.Count && (World.QuitRequested || (!Waiting && !frameOwed)));

    private bool Waiting => markedWorld == World && World.Time < waitUntil - 1e-6;

    /// <summary>The world time at which the script acts next: the end of its wait, now when it has a line to run, never once finished.</summary>
    public double WakeTime => Finished ? double.PositiveInfinity : Waiting ? waitUntil : World.Time;

    private World World => host.World;

    /// <summary>
    /// Runs the script headless to its end; returns the failure or null. During a wait, when the world
    /// has nothing that moves by itself (<see cref="World.NextDueTime"/>), the clock goes straight to the
    /// next due event or the wait's end in one frame instead of frame by frame: the frames in between
    /// would change nothing, so a long wait costs nothing. <paramref name="stopRequested"/> is asked
    /// before every frame; when it says so the run ends there, as a failure of the line it stopped at.
    /// </summary>
    public static string? RunHeadless(PlayScript script, IPlayHost host, bool skipIdleFrames = true, Func<string?>? stopRequested = null)
    {
        var runner = new PlayRunner(script, host);
        while (!runner.Finished)
        {
            if (stopRequested?.Invoke() is { } why)
            {
                runner.Failure ??= $"line {runner.StoppedAt}: expected the script to run to its end, found the run stopped ({why})";
                break;
            }
            // The saves of an action and of the frame after it make one write.
            using var hold = host.World.Store.HoldSaves();
            runner.BeforeFrame(FrameSeconds);
            if (runner.Finished) break;
            try { runner.StepWorld(skipIdleFrames); }
            catch (Exception e) { runner.FailOnError(e); }
        }
        return runner.Failure;
    }

    private int StoppedAt => next < script.Commands.Count && !Waiting ? script.Commands[next].Line : last?.Line ?? 0;

    private void StepWorld(bool skipIdleFrames)
    {
        if (skipIdleFrames && Waiting)
        {
            var until = Math.Min(World.NextDueTime(), waitUntil);
            if (until > World.Time + FrameSeconds)
            {
                World.StepTo(until);
                return;
            }
        }
        World.Step(FrameSeconds);
    }

    /// <summary>An error escaped the game during a frame: the script fails at the last command run.</summary>
    public void FailOnError(Exception e)
    {
        Failure ??= last == null
            ? $"line 0: expected the game to start, found {e.GetType().Name}: {e.Message}"
            : $"line {last.Line}: expected the game to go on after '{PlayScript.Q(last.Text)}', found {e.GetType().Name}: {e.Message}";
    }

    /// <summary>Call once before every frame of the world, with that frame's duration.</summary>
    public void BeforeFrame(float dt)
    {
        frameOwed = false;
        if (World.QuitRequested && Failure == null && next < script.Commands.Count)
            Failure = $"line {script.Commands[next].Line}: expected the game to be open for '{script.Commands[next].Text}', found it closed by Quit";
        if (Failure != null || World.FrameCount == 0 || Waiting) return;
        while (next < script.Commands.Count)
        {
            var c = script.Commands[next++];
            last = c;
            if (c.IsAction) Mark();
            try { Execute(c); }
            catch (PlayFailure f)
            {
                Failure = $"line {c.Line}: {f.Message}";
                return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Failure = $"line {c.Line}: expected '{PlayScript.Q(c.Text)}' to run, found {e.GetType().Name}: {e.Message}";
                return;
            }
            if (c.IsAction)
            {
                frameOwed = true;
                return;
            }
        }
    }

    private void Mark()
    {
        markedWorld = World;
        soundMark = World.Audio.Played.Count;
        logMark = World.Log.Lines.Count;
    }

    private void Execute(PlayCommand c)
    {
        var a = c.Args;
        switch (c.Verb)
        {
            case "wait": waitUntil = World.Time + Number(a[0]); break;
            case "tap": TapMethod(a[0], a.Count > 1 ? a[1] : null); break;
            case "select": Select(Int(a[0])); break;
            case "slider": MoveSlider(a[0], Number(a[1])); break;
            case "give": Bar.OnGet(Int(a[0])); break;
            case "restart": host.Restart(); break;
            case "goto": ShowView(a[0]); break;
            case "set": G.SetFlag(a[0], a[1] == "true"); break;
            case "screenshot": host.Screenshot(a[0]); break;
            case "key": host.Key(a[0]); break;
            case "click": World.Pointer.Click(OnCanvas(a, 0), OnCanvas(a, 1)); break;
            case "rightclick": World.Pointer.RightClick(OnCanvas(a, 0), OnCanvas(a, 1)); break;
            case "expect": Expect(a); break;
        }
    }

    private void TapMethod(string method, string? arg)
    {
        var candidates = World.AllObjects()
            .Where(o => o.IsShown && o.Button is { Interactable: true } b && b.Binding.MethodName == method &&
                        (arg == null || b.Binding.ArgumentText == arg))
            .ToList();
        if (candidates.Count == 0)
            throw new PlayFailure($"expected a visible hotspot bound to {PlayScript.Q(method)}{(arg == null ? "" : $"({PlayScript.Q(arg)})")}, found none{VisibleHotspots()}");
        Click(candidates[^1]);
    }

    private void Click(SceneObject target)
    {
        if (World.Press(target)) return;
        var hit = World.CoverOf(target);
        throw new PlayFailure($"expected to click {Describe(target)}, found it covered by {(hit == null ? "nothing that takes taps" : Describe(hit))}");
    }

    /// <summary>Shows a view directly, as if a route had led there: for setting up a state and for pictures.</summary>
    private void ShowView(string view)
    {
        if (!World.Resources.Exists("gameScenes/" + view)) throw new PlayFailure($"expected a view named {PlayScript.Q(view)}, found none");
        var switcher = World.Find("Move")?.GetBehaviour<ViewSwitcher>() ?? throw new PlayFailure("expected the view switcher, found none");
        switcher.OnMove(view);
    }

    private void Select(int item)
    {
        var slot = Array.IndexOf(G.Slots, item);
        if (slot < 0 || Bar.SlotObjects[slot] is not { } icon)
            throw new PlayFailure($"expected item {item} in the bar, found {string.Join(" ", G.Slots)}");
        if (!icon.IsShown) throw new PlayFailure($"expected the slot of item {item} to be shown, found it hidden");
        Click(icon);
    }

    private void MoveSlider(string name, float value)
    {
        var o = World.AllObjects().FirstOrDefault(x => x.Name == name && x.IsShown && x.Slider != null)
            ?? throw new PlayFailure($"expected a visible slider named {PlayScript.Q(name)}, found none");
        o.Slider!.MoveByPlayer(value);
    }

    private void Expect(IReadOnlyList<string> a)
    {
        var what = a[0];
        string Found(object? x) => x?.ToString() ?? "nothing";
        switch (what)
        {
            case "view":
                if (G.View != a[1]) throw new PlayFailure($"expected view {PlayScript.Q(a[1])}, found {G.View}");
                break;
            case "scene":
                if (World.SceneName != a[1]) throw new PlayFailure($"expected scene {PlayScript.Q(a[1])}, found {Found(World.SceneName)}");
                break;
            case "item":
                var n = Int(a[1]);
                var want = a[2];
                if (n < 0 || n >= G.Items.Length) throw new PlayFailure($"expected item {n} {want}, found no item {n} (items are 0 to {G.Items.Length - 1})");
                var status = G.Items[n];
                if (want != StatusWord(status))
                    throw new PlayFailure($"expected item {n} {want}, found {StatusWord(status)}");
                break;
            case "flag":
                if (!RecordFlags.IsFlag(a[1])) throw new PlayFailure($"expected a flag named {PlayScript.Q(a[1])}, found no such field");
                var value = a[2] == "true";
                if (G.GetFlag(a[1]) != value) throw new PlayFailure($"expected flag {PlayScript.Q(a[1])} {value.ToString().ToLowerInvariant()}, found {(!value).ToString().ToLowerInvariant()}");
                break;
            case "selected":
                if (Bar.Selected != Int(a[1])) throw new PlayFailure($"expected selected {PlayScript.Q(a[1])}, found {Bar.Selected}");
                break;
            case "text":
                var text = a[1].Replace("\\n", "\n");
                var shown = World.AllObjects().Where(o => o.IsShown && o.Text != null).Select(o => o.Text!.Text).ToList();
                if (!shown.Contains(text))
                    throw new PlayFailure($"expected text \"{PlayScript.Q(a[1])}\", found {string.Join(" | ", shown.Where(s => s.Length > 0).Select(s => $"\"{s.Replace("\n", "\\n")}\""))}");
                break;
            case "sound":
                var heard = SoundsSinceMark();
                if (!heard.Contains(Int(a[1]))) throw new PlayFailure($"expected sound {PlayScript.Q(a[1])}, found [{string.Join(" ", heard)}]");
                break;
            case "log":
                var lines = World.Log.Lines.Skip(logMark).Select(l => l.Text).ToList();
                if (!lines.Any(l => l.Contains(a[1], StringComparison.Ordinal)))
                    throw new PlayFailure($"expected a log line with \"{PlayScript.Q(a[1])}\", found {(lines.Count == 0 ? "none" : string.Join(" | ", lines))}");
                break;
            default:
                throw new PlayFailure($"expected one of view, scene, item, flag, selected, text, sound, log after 'expect', found '{PlayScript.Q(what)}'");
        }
    }

    private List<int> SoundsSinceMark()
    {
        var from = markedWorld == World ? soundMark : 0;
        var audio = World.Sound();
        return World.Audio.Played.Skip(from).Select(c => audio?.NumberOf(c) ?? -1).Where(i => i >= 0).ToList();
    }

    private string VisibleHotspots()
    {
        var names = World.AllObjects().Where(o => o.IsShown && o.Button != null).Select(o => o.Button!.Binding.ToString()).Distinct().ToList();
        return names.Count == 0 ? "" : "; visible: " + string.Join(", ", names);
    }

    private static string Describe(SceneObject o) =>
        o.Button != null ? $"'{o.Name}' ({o.Button.Binding})" : $"'{o.Name}'";

    private GameRecord G => World.FindRecord() ?? throw new PlayFailure("expected the game scene, found no game record");

    private ItemBar Bar => World.Find("Item")?.GetBehaviour<ItemBar>() ?? throw new PlayFailure("expected the item bar, found none");

    private static string StatusWord(ItemStatus s) => s switch { ItemStatus.Got => "got", ItemStatus.Used => "used", _ => "empty" };

    /// <summary>A coordinate of a point the script clicks, which must lie on the canvas.</summary>
    private float OnCanvas(IReadOnlyList<string> a, int i)
    {
        float x = Number(a[0]), y = Number(a[1]);
        if (!World.Canvas.Contains(x, y))
            throw new PlayFailure($"expected a point of the canvas ({World.Canvas.Width} x {World.Canvas.Height}), found {a[0]} {a[1]}");
        return i == 0 ? x : y;
    }

    private static int Int(string s) => PlayScript.Whole(s);

    private static float Number(string s) => PlayScript.Number(s);
}
