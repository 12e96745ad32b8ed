using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The mouse and the keyboard of the window, handed to the game once a frame in the order they
/// came: the left button is the player's finger (clicks on release, drags), the right button puts
/// away the item held out, keys go to the window's own keys first and then to the game. Holding
/// Space or Tab asks for the outlines of what can be clicked. The pointer is a hand over anything
/// that takes a click.
/// </summary>
public sealed class WindowInput
{
    private MouseCursor cursor = MouseCursor.Default;

    /// <summary>The keys the window answers itself before the game: full screen.</summary>
    public event Action? FullScreenAsked;

    /// <summary>Takes the events since the last frame and hands them on; returns how many there were.</summary>
    public int Update(World world, float windowWidth, float windowHeight)
    {
        var events = GlfwEvents.Available ? GlfwEvents.Queue.TakeAll() : FromRaylibState();
        foreach (var e in events) Apply(world, e, windowWidth, windowHeight);

        var mouse = Raylib.GetMousePosition();
        var box = Letterbox.Fit(world.Canvas, windowWidth, windowHeight);
        if (world.Pointer.Dragging != null)
        {
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) world.Pointer.Move((mouse.X - box.OffsetX) / box.Scale, (mouse.Y - box.OffsetY) / box.Scale);
            else if (!GlfwEvents.Available) world.Pointer.Cancel();
        }
        var point = Letterbox.ToCanvas(world.Canvas, windowWidth, windowHeight, mouse.X, mouse.Y);
        var hit = point is { } p ? world.HitTest(p.X, p.Y) : null;
        Under = hit;
        var want = world.Pointer.Dragging != null || hit?.Button is { Interactable: true } || hit?.Slider != null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (want != cursor)
        {
            cursor = want;
            Raylib.SetMouseCursor(want);
        }
        return events.Count;
    }

    /// <summary>What a click at the pointer reaches now (as of the last update).</summary>
    public SceneObject? Under { get; private set; }

    /// <summary>The hotspot the button is held down on while the pointer is still over it: it is drawn pressed.</summary>
    public SceneObject? Held(World world) => world.Pointer.Pressed is { } p && Under == p ? p : null;

    /// <summary>Whether the player holds a key that shows the outlines of what can be clicked (or a script's last key was one).</summary>
    public bool OutlinesHeld => heldByScript || Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Tab);

    private bool heldByScript;

    /// <summary>A key of a play script: as a key of the keyboard, and Space or Tab stay held until the script's next key.</summary>
    public void ScriptKey(World world, string name)
    {
        heldByScript = name is "Space" or "Tab";
        Key(world, name);
    }

    /// <summary>One event into the game: window pixels become canvas units; a press off the canvas presses nothing.</summary>
    public void Apply(World world, InputEvent e, float windowWidth, float windowHeight)
    {
        if (e.IsKey)
        {
            if (KeyName(e.Key) is { } name) Key(world, name, e.Alt);
            return;
        }
        var p = Letterbox.ToCanvas(world.Canvas, windowWidth, windowHeight, e.X, e.Y);
        if (e.Button == PointerButton.Left)
        {
            if (e.Down) world.Pointer.Down(p?.X, p?.Y);
            else world.Pointer.Up(p?.X, p?.Y);
        }
        else if (!e.Down && p is { } c) world.Pointer.RightClick(c.X, c.Y);
    }

    /// <summary>A key by its name: F11 and Alt+Enter switch full screen, Space and Tab are held for outlines, the rest go to the game.</summary>
    public void Key(World world, string name, bool alt = false)
    {
        if (name == "F11" || (alt && name == KeyNames.Enter)) FullScreenAsked?.Invoke();
        else if (name is not ("Space" or "Tab")) world.Keys.Press(name);
    }

    /// <summary>The name the game knows a raylib key by (keypad keys as their main ones); null for the keys it does not use.</summary>
    public static string? KeyName(int key) => (KeyboardKey)key switch
    {
        KeyboardKey.Escape => KeyNames.Escape,
        KeyboardKey.Left => "Left",
        KeyboardKey.Right => "Right",
        KeyboardKey.Up => "Up",
        KeyboardKey.Down => "Down",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyNames.Enter,
        KeyboardKey.Space => "Space",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.F11 => "F11",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + key - (int)KeyboardKey.Zero)).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => ((char)('0' + key - (int)KeyboardKey.Kp0)).ToString(),
        _ => null,
    };

    /// <summary>Without the window system's events: what raylib saw this frame (a press and release within one frame is lost).</summary>
    private static List<InputEvent> FromRaylibState()
    {
        var events = new List<InputEvent>();
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Add(InputEvent.Pointer(PointerButton.Left, true, mouse.X, mouse.Y));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) events.Add(InputEvent.Pointer(PointerButton.Left, false, mouse.X, mouse.Y));
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) events.Add(InputEvent.Pointer(PointerButton.Right, false, mouse.X, mouse.Y));
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) events.Add(InputEvent.KeyDown(k, alt));
        return events;
    }
}
