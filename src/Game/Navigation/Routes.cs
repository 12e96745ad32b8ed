using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The route table: one public route per way of reaching a view. A route looks at the record,
/// may refuse, chooses the next view, may play a sound, and asks the view switcher to show it.
/// Each view carries its own copy. The routes are grouped by room in the other parts of this class.
/// </summary>
/// <remarks>
/// Every route works in the same order: refusal, choice, sound, move. A sound "from" a view plays only
/// when that view is the one being left; the test reads <c>presentScene</c> before the move replaces it.
/// </remarks>
public sealed partial class Routes : Behaviour
{
    [Content] private ViewSwitcher? move;

    protected override void OnCreate() => move = Find("Move")?.GetBehaviour<ViewSwitcher>();

    private GameRecord G => World.Record();

    /// <summary>Item <paramref name="n"/> has been spent.</summary>
    private bool Used(int n) => G.IsUsed(n);

    /// <summary>The view being left is <paramref name="view"/>.</summary>
    private bool From(string view) => G.View == view;

    private void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);

    private void Go(string view) => move?.OnMove(view);

    /// <summary>Plays the sound when leaving <paramref name="from"/>, then moves.</summary>
    private void Go(string view, SoundEffect sound, string from)
    {
        if (From(from)) Sound(sound);
        Go(view);
    }

    /// <summary>Plays the sound whenever <paramref name="when"/> holds, then moves.</summary>
    private void Go(string view, SoundEffect sound, bool when)
    {
        if (when) Sound(sound);
        Go(view);
    }
}
