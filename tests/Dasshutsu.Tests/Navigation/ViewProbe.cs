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
        MusicAtCreation = SoundManager.instance?.AudioSource_BGM?.IsPlaying ?? false;
        var g = GameRecord.instance!;
        CountdownAtCreation = new[] { g.yu1, g.yu2, g.yu3, g.yu4, g.yu5 };
    }
}
