using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>
/// Keys as presses of what the content says they stand for (<c>data-key</c>, <c>data-dial</c>), so
/// that a key does exactly what the click it stands for does. The front-most shown object carrying
/// the key answers: its hotspot is clicked through the hit test (nothing happens while something
/// covers it), or the method its key names is called. Digits first go to the wheels of a dial lock
/// in view, one wheel after the other, each turned by its own hotspot until it shows the digit.
/// </summary>
public sealed class KeyPresses(World world)
{
    private List<SceneObject> wheels = new();
    private int nextWheel;

    /// <summary>Presses a key; returns the object that answered, or null when none did.</summary>
    public SceneObject? Press(string key)
    {
        if (KeyNames.IsDigit(key) && TurnWheel(key[0] - '0') is { } wheel) return wheel;
        nextWheel = 0;
        SceneObject? front = null;
        KeyBinding? binding = null;
        foreach (var o in world.AllObjects())
        {
            if (o.Keys.Count == 0 || !o.IsShown) continue;
            foreach (var k in o.Keys)
                if (k.Key == key) (front, binding) = (o, k);
        }
        if (front == null) return null;
        if (binding!.Call != null)
        {
            binding.Call.Invoke(world);
            return front;
        }
        return world.Press(front) ? front : null;
    }

    /// <summary>The next wheel of the dial lock in view turns to the digit; null when no wheel can be reached.</summary>
    private SceneObject? TurnWheel(int digit)
    {
        var shown = world.AllObjects().Where(o => o.Dial != null && o.IsShown && world.CoverOf(o) == o).ToList();
        if (shown.Count == 0) return null;
        if (!shown.SequenceEqual(wheels))
        {
            wheels = shown;
            nextWheel = 0;
        }
        var wheel = wheels[nextWheel % wheels.Count];
        nextWheel = (nextWheel + 1) % wheels.Count;
        var want = digit.ToString(CultureInfo.InvariantCulture);
        for (var turns = 0; turns < 10 && wheel.Dial!.Text != want; turns++)
            if (!world.Press(wheel)) break;
        return wheel;
    }
}
