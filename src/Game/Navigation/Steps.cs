using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A step of a route or an arrival action, as the route table writes it. It runs on the behaviour that
/// takes it (the route table or the arrival actions of the view shown).
/// </summary>
public abstract record Step
{
    public abstract void Run(Behaviour on);
}

/// <summary>"sound Opens": plays the sound effect.</summary>
public sealed record PlaySound(SoundEffect Effect) : Step
{
    public override void Run(Behaviour on) => on.World.Sound()?.PlaySE(Effect);
}

/// <summary>"set ta3", "clear yu1 yu2": sets the flags of the record, or clears them.</summary>
public sealed record SetFlags(bool Value, IReadOnlyList<string> Flags) : Step
{
    public override void Run(Behaviour on)
    {
        foreach (var flag in Flags) on.World.FindRecord()?.SetFlag(flag, Value);
    }
}

/// <summary>"use 19": the item bar spends the item, as when it was used where it belongs.</summary>
public sealed record UseItem(int Item) : Step
{
    public override void Run(Behaviour on) => on.World.Find("Item")?.GetBehaviour<ItemBar>()?.OnUse(Item);
}

/// <summary>"stop music": stops the first music channel.</summary>
public sealed record StopMusic : Step
{
    public override void Run(Behaviour on) => on.World.Sound()?.StopBGM();
}

/// <summary>"remove tana6a": destroys the object of that name in the view.</summary>
public sealed record RemoveObject(string Name) : Step
{
    public override void Run(Behaviour on)
    {
        if (on.Owner.FindDescendant(Name) is { IsAlive: true } o) o.Destroy();
    }
}

/// <summary>"GotoTana6": takes the route of the view shown.</summary>
public sealed record TakeRoute(string Route) : Step
{
    public override void Run(Behaviour on)
    {
        if (HouseRules.Of(on.World.Resources)?.Find(Route) is { } route) Routes.Of(on)?.Take(route);
    }
}

/// <summary>"Room3.MadoOff": calls an operation of a behaviour of the view, as a hotspot bound to it would.</summary>
public sealed record CallOperation(Type Behaviour, Operation Operation) : Step
{
    public override void Run(Behaviour on)
    {
        for (var o = on.Owner; o != null; o = o.Parent)
            if (o.GetBehaviour(Behaviour) is { } target)
            {
                Operation.Run(target, null);
                return;
            }
        on.World.Log.Error($"{on.GetType().Name}: no {Behaviour.Name} on the view for {Behaviour.Name}.{Operation.Name}");
    }
}

/// <summary>"save at room1_door1": records that view as the one to continue at, and saves.</summary>
public sealed record SaveAt(string View) : Step
{
    public override void Run(Behaviour on)
    {
        if (on.World.FindRecord() is not { } record) return;
        record.View = View;
        record.Save();
    }
}

/// <summary>"fade out": starts the game scene's fade-out, which ends in the change to the next scene.</summary>
public sealed record FadeOut : Step
{
    public override void Run(Behaviour on) => on.World.Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
}
