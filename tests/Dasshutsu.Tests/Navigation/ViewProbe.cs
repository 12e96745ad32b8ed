using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>Sits on the test views and notes what the world looked like while the view was being made.</summary>
public sealed class ViewProbe : Behaviour
{
    public int ClipsPlayedAtCreation;
    public bool MusicAtCreation;
    public bool[] CountdownAtCreation = Array.Empty<bool>();

    protected override void OnCreate()
    {
        ClipsPlayedAtCreation = World.Audio.Played.Count;
        MusicAtCreation = World.Sound()?.Music?.IsPlaying ?? false;
        var g = World.Record();
        CountdownAtCreation = new[] { (g.Countdown >= 1), (g.Countdown >= 2), (g.Countdown >= 3), (g.Countdown >= 4), (g.Countdown >= 5) };
    }
}
