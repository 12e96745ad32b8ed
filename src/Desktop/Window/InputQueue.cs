namespace Dasshutsu.Desktop;

public enum PointerButton { Left, Right }

/// <summary>
/// One event of the window: a mouse button going down or up at a point of the window (in pixels),
/// or a key going down (its raylib key code, with Alt held or not).
/// </summary>
public readonly record struct InputEvent(PointerButton? Button, bool Down, float X, float Y, int Key = 0, bool Alt = false)
{
    public static InputEvent Pointer(PointerButton button, bool down, float x, float y) => new(button, down, x, y);

    public static InputEvent KeyDown(int key, bool alt) => new(null, true, 0, 0, key, alt);

    public bool IsKey => Button == null;
}

/// <summary>Events in the order they came, kept until the frame takes them.</summary>
public sealed class InputQueue
{
    private const int Limit = 256;
    private readonly List<InputEvent> events = new();

    /// <summary>Adds an event; past a limit the oldest go, so that a window nobody reads cannot grow without end.</summary>
    public void Add(InputEvent e)
    {
        if (events.Count >= Limit) events.RemoveAt(0);
        events.Add(e);
    }

    public int Count => events.Count;

    /// <summary>Every event in order; the queue is then empty.</summary>
    public List<InputEvent> TakeAll()
    {
        var all = events.ToList();
        events.Clear();
        return all;
    }
}
