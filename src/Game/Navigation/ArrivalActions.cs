using System.Collections;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The arrival actions at work: some views play a short scene by themselves a moment after arrival.
/// Before the view's first frame this looks up the view's arrival actions in <see cref="HouseRules"/>
/// and starts, for each whose condition holds then, a wait of its delay followed by its steps. The waits
/// die with the view, so leaving it early cancels them.
/// </summary>
public sealed class ArrivalActions : Behaviour
{
    private int waiting;

    /// <summary>Whether an arrival action of this view is still waiting for its moment.</summary>
    public bool IsWaiting => waiting > 0;

    protected override void OnFirstFrame()
    {
        if (HouseRules.Of(World.Resources) is not { } rules || World.FindRecord() is not { } record) return;
        foreach (var arrival in rules.ArrivingAt(record.View))
            if (arrival.When == null || arrival.When(World)) StartRoutine(After(arrival));
    }

    private IEnumerator After(Arrival arrival)
    {
        waiting++;
        yield return new WaitSeconds(arrival.Delay);
        waiting--;
        Run(arrival);
    }

    /// <summary>Runs the steps of the arrival action now.</summary>
    internal void Run(Arrival arrival)
    {
        foreach (var step in arrival.Steps) step.Run(this);
    }
}
