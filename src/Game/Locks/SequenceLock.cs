using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The sequence lock of a view, worked as its rule in <see cref="LockRules"/> says: presses are collected,
/// and a try looks only at the last presses, as many as the answer has letters. A wrong try forgets the
/// presses unless the lock keeps them. The presses belong to this copy of the view.
/// </summary>
public sealed partial class SequenceLock : Behaviour
{
    [Content("lock")] private SequenceLockRule? rule;
    private string pressed = "";

    /// <summary>Letters pressed since the view was made or since the last wrong try that forgot them.</summary>
    public string Pressed => pressed;

    public SequenceLockRule? Rule => rule;

    protected override void OnCreate()
    {
        if (rule == null) World.Log.Error($"{Owner.Name}: its SequenceLock names no lock (SequenceLock.lock=NAME)");
    }

    /// <summary>The button of that letter ("Pusha" is the letter a); a lock tried by that button is tried.</summary>
    public void Press(string letter)
    {
        if (rule == null || letter.Length != 1 || !rule.Buttons.Contains(letter[0]))
        {
            World.Log.Error($"SequenceLock {rule?.Name ?? "without a lock"}: no button {letter}");
            return;
        }
        if (rule.PressesCountOnlyIf?.Invoke(World) != false)
        {
            pressed += letter;
            if (rule.PressSound is { } sound) World.Sound()?.PlaySE(sound);
        }
        if (rule.TriedBy == letter[0]) Try();
    }

    /// <summary>The Enter button.</summary>
    public void Enter()
    {
        if (rule != null) Try();
    }

    private void Try()
    {
        var right = pressed.EndsWith(rule!.Answer, StringComparison.Ordinal) && rule.MayOpen(World);
        if (!right && !rule.KeepsPresses) pressed = "";
        rule.Answered(right, this);
    }
}
