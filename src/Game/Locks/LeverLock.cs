using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The OK button of a lever lock: when the view is made it sets the levers' flags as for every lever at
/// level 1; a tap opens the lock when every lever stands at its right level and the lock may open.
/// </summary>
public sealed partial class LeverLock : Behaviour
{
    [Content("lock")] private LeverLockRule? rule;

    protected override void OnCreate()
    {
        if (rule == null)
        {
            World.Log.Error($"{Owner.Name}: its LeverLock names no lock (LeverLock.lock=NAME)");
            return;
        }
        for (var i = 0; i < rule.Levels.Length; i++) World.Record().LeversRight[i] = rule.Levels[i] == 1;
    }

    public void OnEnter()
    {
        if (rule == null) return;
        var levers = World.Record().LeversRight;
        rule.Answered(rule.MayOpen(World) && Enumerable.Range(0, rule.Levels.Length).All(i => levers[i]), this);
    }
}
