using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// Notes which hotspot a click or a key reached, and turns two dial wheels (text widgets) one step per
/// click; each test has its own journal (tests run in parallel).
/// </summary>
public partial class InputProbe : Behaviour
{
    private static readonly AsyncLocal<List<string>> Journals = new();

    public static List<string> Journal => Journals.Value ??= new List<string>();

    [Content] public TextWidget?[] wheels = Array.Empty<TextWidget?>();

    public void Hit(string what) => Journal.Add(what);

    public void Turn(int i)
    {
        var w = wheels[i]!;
        w.Text = ((int.Parse(w.Text) + 1) % 10).ToString();
        Journal.Add("turn" + i);
    }
}
