using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Notes which hotspot a click or a key reached, and turns two dial wheels (text widgets) one step per click.</summary>
public sealed class InputProbe : Behaviour
{
    public static readonly List<string> Journal = new();
    public TextWidget?[] wheels = Array.Empty<TextWidget?>();

    public void Hit(string what) => Journal.Add(what);

    public void Turn(int i)
    {
        var w = wheels[i]!;
        w.Text = ((int.Parse(w.Text) + 1) % 10).ToString();
        Journal.Add("turn" + i);
    }
}
