using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The arrival actions: some views play a short scene by themselves a moment after arrival. Before the
/// view's first frame the script looks at the view name and schedules one delayed call, which plays a
/// sound, changes the state and takes a route of the same view. The calls die with the view, so leaving
/// it early cancels them.
/// </summary>
public sealed partial class ArrivalActions : Behaviour
{
    /// <summary>Seconds before the clock opens on "tana3" and before the ending hands over on "ending".</summary>
    [Content] private float speed = 1;

    /// <summary>The padlock on "tana6_6", removed when it falls off.</summary>
    [Content] private SceneObject? tana6a;

    /// <summary>The padlock of the shelf that falls on arrival.</summary>
    public SceneObject? Padlock => tana6a;

    private GameRecord G => World.Record();

    private Routes? Routes => Owner.GetBehaviour<Routes>();

    private void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);

    protected override void OnFirstFrame()
    {
        switch (G.View)
        {
            case "tana6_6":
                After(1, NankinHazure);
                After(1.5f, NankinOpen);
                break;
            case "tana3":
                // ta3 is set only when the clock really opens; until then each arrival tries again.
                if (!G.ClockOpened && G.ClockPartsFitted) After(speed, TokeiOpen);
                break;
            case "tana3_3": After(1, GakuOpen); break;
            case "opener3a": After(1, Opener3b); break;
            case "opener3b": After(1, Opener1); break;
            case "cook2_2": After(1, Cook2_3); break;
            case "cook6_3g": After(1, Cook6_1); break;
            case "cook6_2a": After(0.1f, Cook6_3); break;
            case "ending": After(speed, Endscene); break;
        }
    }

    /// <summary>The padlock falls off.</summary>
    public void NankinHazure()
    {
        Sound(SoundEffect.FittedInPlace);
        if (tana6a.Alive()) tana6a!.Destroy();
    }

    public void NankinOpen() => Routes?.GotoTana6();

    /// <summary>The table clock swings open; the move to "tana3_1" saves <c>ta3</c>.</summary>
    public void TokeiOpen()
    {
        G.ClockOpened = true;
        Routes?.GotoTana3_1();
    }

    public void GakuOpen()
    {
        Sound(SoundEffect.Opens);
        Routes?.GotoTana2_1();
    }

    public void Opener3b() => Routes?.GotoOpener3b();

    public void Opener1() => Routes?.GotoOpener1();

    public void Cook2_3()
    {
        Sound(SoundEffect.KeyholeOpens);
        Routes?.GotoCook2_3();
    }

    public void Cook6_1()
    {
        Sound(SoundEffect.Opens);
        Routes?.GotoCook6_1();
    }

    public void Cook6_3()
    {
        Sound(SoundEffect.LockReleases);
        Routes?.GotoCook6_3();
    }

    /// <summary>
    /// The end of the game: the progress is stored at the first room's door, so that a continue after
    /// the ending opens there, and the fade-out leads on to the ending scene.
    /// </summary>
    public void Endscene()
    {
        G.View = "room1_door1";
        G.Save();
        World.Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }
}
