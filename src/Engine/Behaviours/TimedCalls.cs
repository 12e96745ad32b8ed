using System.Collections;

namespace Dasshutsu.Engine;

/// <summary>
/// A timeline set in the content: each time its object is shown, it calls operations at given seconds,
/// e.g. <c>calls="0.4 Room6_nagewa.NageruSe; 0.6 Room6_nagewa.Nagewa1"</c>. Each is called on the nearest
/// object up the tree that carries its behaviour.
/// </summary>
public sealed partial class TimedCalls : Behaviour
{
    [Content] private Timeline? calls;

    public Timeline? Calls => calls;

    protected internal override void OnShown()
    {
        if (calls != null) StartRoutine(Play(calls));
    }

    private IEnumerator Play(Timeline timeline)
    {
        var startedAt = World.Time;
        foreach (var step in timeline.Steps)
        {
            var wait = step.At - (float)(World.Time - startedAt);
            if (wait > 0) yield return new WaitSeconds(wait);
            if (!Owner.IsShown) yield break;
            Call(step);
        }
    }

    private void Call(Timeline.Step step)
    {
        Behaviour? target = null;
        for (var o = Owner; o != null && target == null; o = o.Parent) target = o.GetBehaviour(step.Behaviour.Type);
        if (target == null)
        {
            World.Log.Error($"timeline of '{Owner.Name}': nothing to call for {step.Behaviour.Name}.{step.Operation.Name}");
            return;
        }
        World.RunScript(() => step.Operation.Run(target, null), target, step.Operation.Name);
    }
}
