using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A lock as <see cref="LockRules"/> describes it: its name, the condition without which the right answer
/// does not open it, and the steps a right and a wrong answer take. The component of its kind works it; a
/// view names the lock its component works (<c>data-set="SequenceLock.lock=Photos"</c>).
/// </summary>
public abstract class LockRule
{
    public required string Name { get; init; }

    /// <summary>The line of <see cref="LockRules.File"/> the lock starts on.</summary>
    public required int Line { get; init; }

    /// <summary>The lock opens only while this holds (when given), whatever the answer.</summary>
    public Func<World, bool>? OnlyIf { get; init; }

    public IReadOnlyList<Step> Opens { get; init; } = [];
    public IReadOnlyList<Step> Wrong { get; init; } = [];

    /// <summary>The component class that works locks of this kind.</summary>
    public abstract Type Component { get; }

    /// <summary>The operations by which the player tries the lock: the ones whose taps can open it.</summary>
    public abstract IEnumerable<string> Tries { get; }

    /// <summary>Every name of the lock that content binds on its component.</summary>
    public abstract IEnumerable<string> Names { get; }

    public bool MayOpen(World world) => OnlyIf == null || OnlyIf(world);

    /// <summary>Runs the steps of a right answer (<paramref name="right"/>) or of a wrong one, on the component.</summary>
    public void Answered(bool right, Behaviour component)
    {
        foreach (var step in right ? Opens : Wrong) step.Run(component);
    }
}

/// <summary>
/// A row of lettered buttons. Presses are collected; a try looks only at the last presses, as many as the
/// answer has letters. A try is the Enter operation, or, for a lock without one, each press of one button.
/// </summary>
public sealed class SequenceLockRule : LockRule
{
    /// <summary>The letters of the buttons: content binds "Push" and the letter ("Pusha").</summary>
    public required string Buttons { get; init; }
    public required string Answer { get; init; }

    /// <summary>The operation of the Enter button ("OnEnterPoti6"); null for a lock tried by a button.</summary>
    public string? Enter { get; init; }

    /// <summary>The button whose every press tries the lock, for a lock without an Enter button.</summary>
    public char? TriedBy { get; init; }

    /// <summary>Presses count (and sound) only while this holds (when given).</summary>
    public Func<World, bool>? PressesCountOnlyIf { get; init; }

    /// <summary>A wrong try forgets the presses, unless the lock keeps them.</summary>
    public bool KeepsPresses { get; init; }

    public SoundEffect? PressSound { get; init; }

    public const string ButtonPrefix = "Push";

    public override Type Component => typeof(SequenceLock);

    public override IEnumerable<string> Tries => Enter != null ? [Enter] : [ButtonPrefix + TriedBy];

    public override IEnumerable<string> Names => Buttons.Select(c => ButtonPrefix + c).Concat(Enter != null ? [Enter] : []);
}

/// <summary>Four wheels of digits kept in the record; a turn adds one to a wheel (9 goes round to 0), Enter compares them with the answer.</summary>
public sealed class DialLockRule : LockRule
{
    /// <summary>The record's dial the wheels show ("pass1").</summary>
    public required string Digits { get; init; }
    public required string Answer { get; init; }

    /// <summary>The operation that turns a wheel, with the wheel's index (0 to 3) as its argument ("Onpass1").</summary>
    public required string Turn { get; init; }
    public required string Enter { get; init; }
    public SoundEffect? TurnSound { get; init; }

    public override Type Component => typeof(DialLock);

    public override IEnumerable<string> Tries => [Enter];

    public override IEnumerable<string> Names => [Turn, Enter];
}

/// <summary>A row of levers, sliders with the levels 1 to 4; lever K keeps the record's flag slidK true exactly while it stands at its right level.</summary>
public sealed class LeverLockRule : LockRule
{
    /// <summary>The right level of each lever, lever 1 first.</summary>
    public required ImmutableArray<int> Levels { get; init; }
    public SoundEffect? LeverSound { get; init; }

    public override Type Component => typeof(LeverLock);

    public override IEnumerable<string> Tries => [nameof(LeverLock.OnEnter)];

    public override IEnumerable<string> Names => Tries;
}

/// <summary>A panel of switches that start as given; it opens when a flip leaves every switch on.</summary>
public sealed class SwitchPanelRule : LockRule
{
    /// <summary>Where each switch stands when the view is made, switch 1 first: on is true.</summary>
    public required ImmutableArray<bool> Start { get; init; }
    public SoundEffect? FlipSound { get; init; }

    /// <summary>Content binds switch K as "OnSw" and K ("OnSw1").</summary>
    public const string SwitchPrefix = "OnSw";

    public override Type Component => typeof(SwitchPanel);

    public override IEnumerable<string> Tries => Enumerable.Range(1, Start.Length).Select(k => SwitchPrefix + k);

    public override IEnumerable<string> Names => Tries;
}
