/*
 * Gives the registry tests a behaviour with content members of many types, some private, one
 * inherited and one renamed. Content writes the members, and the tests read them through the
 * read-only properties, which carry no Content mark and so cannot be set from content.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>A base class whose own content member its subclasses carry.</summary>
public abstract partial class MemberProbeBase : Behaviour
{
    [Content] private string inherited = "";

    public string Inherited => inherited;
}

/// <summary>Private members of every kind that content sets, read back through properties.</summary>
public sealed partial class MemberProbe : MemberProbeBase
{
    [Content] private float speed;
    [Content] private int count;
    [Content] private string title = "";
    [Content] private bool on;
    [Content] private TextWidget? target;
    [Content] private List<TextWidget> wheels = new();
    [Content] private TextWidget[] words = [];
    [Content] private SceneObject? spare = null;
    /// <summary>
    /// Content must write design_name here; the C# name is refused as an unknown field.
    /// </summary>
    [Content("design_name")] private TextWidget? renamed;
    [Content] private SceneObject? wired;
    [Content] public string Public { get; set; } = "untouched";

    public (float, int, string, bool) Values => (speed, count, title, on);
    public TextWidget? Target => target;
    public IReadOnlyList<TextWidget> Wheels => wheels;
    public IReadOnlyList<TextWidget> Words => words;
    public SceneObject? Spare => spare;
    public TextWidget? Renamed => renamed;
    public SceneObject? Wired => wired;

    public int Taps { get; private set; }

    /// <summary>
    /// The two overloads are told apart by argument count: Tap() followed by Tap(4) leaves Taps at
    /// 5.
    /// </summary>
    public void Tap() => Taps++;

    public void Tap(int times) => Taps += times;
}
