using System.Collections;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// Writes every call the engine makes on it to the journal of the running test, as "label:step" (tests run in
/// parallel; each test has its own journal).
/// </summary>
public partial class CoreProbe : Behaviour
{
    private static readonly AsyncLocal<List<string>> Journals = new();

    public static List<string> Journal => Journals.Value ??= new List<string>();

    [Content] public string label = "";
    public readonly List<float> FrameTimes = new();

    private void Note(string step) => Journal.Add(label + ":" + step);

    protected override void OnCreate() => Note("create");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnShown() => Note("shown");
    protected override void OnGui() => Note("gui");

    protected override void OnFrame()
    {
        FrameTimes.Add(DeltaTime);
        Note("frame");
    }

    public void Ping() => Note("ping");

    public void Pong() => Note("pong");

    /// <summary>Notes "wake", then after a wait of <paramref name="seconds"/> "waited", then a frame later "next".</summary>
    public IEnumerator Sleeper(float seconds)
    {
        Note("wake");
        yield return new WaitSeconds(seconds);
        Note("waited");
        yield return null;
        Note("next");
    }
}
