using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The arrival actions: some views play a short scene by themselves a moment after arrival. Before the
/// view's first frame the script looks at the view name and schedules one delayed call, which plays a
/// sound, changes the state and takes a route of the same view. The calls die with the view, so leaving
/// it early cancels them.
/// </summary>
public sealed class ArrivalActions : Behaviour
{
    /// <summary>Seconds before the clock opens on "tana3" and before the ending hands over on "ending".</summary>
    public float speed = 1;

    /// <summary>The padlock on "tana6_6", removed when it falls off.</summary>
    public SceneObject? tana6a;

    private static GameRecord G => GameRecord.instance!;

    private Routes? Routes => Owner.GetBehaviour<Routes>();

    private static void Sound(SoundEffect n) => SoundManager.instance?.PlaySE(n);

    protected override void OnFirstFrame()
    {
        switch (G.presentScene)
        {
            case "tana6_6":
                Invoke(nameof(NankinHazure), 1);
                Invoke(nameof(NankinOpen), 1.5f);
                break;
            case "tana3":
                // ta3 is set only when the clock really opens; until then each arrival tries again.
                if (!G.ta3 && G.ta2) Invoke(nameof(TokeiOpen), speed);
                break;
            case "tana3_3": Invoke(nameof(GakuOpen), 1); break;
            case "opener3a": Invoke(nameof(Opener3b), 1); break;
            case "opener3b": Invoke(nameof(Opener1), 1); break;
            case "cook2_2": Invoke(nameof(Cook2_3), 1); break;
            case "cook6_3g": Invoke(nameof(Cook6_1), 1); break;
            case "cook6_2a": Invoke(nameof(Cook6_3), 0.1f); break;
            case "ending": Invoke(nameof(Endscene), speed); break;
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
        G.ta3 = true;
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
        G.presentScene = "room1_door1";
        G.OnSave();
        World.Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }
}
