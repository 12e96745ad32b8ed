using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The dial lock of a view, worked as its rule in <see cref="LockRules"/> says: four wheels showing the
/// digits of one of the record's dials. A turn adds one to a digit (9 goes round to 0) and shows it;
/// Enter compares what the wheels show with the answer. Turning does not save: the next save takes the digits along.
/// </summary>
public sealed partial class DialLock : Behaviour
{
    [Content("lock")] private DialLockRule? rule;
    [Content] private List<TextWidget> wheels = new();

    /// <summary>The wheels, first digit first.</summary>
    public IReadOnlyList<TextWidget> Wheels => wheels;

    private int[] Digits => World.Record().Dial(rule!.Digits);

    protected override void OnCreate()
    {
        if (rule == null)
        {
            World.Log.Error($"{Owner.Name}: its DialLock names no lock (DialLock.lock=NAME)");
            return;
        }
        var digits = Digits;
        for (var i = 0; i < wheels.Count && i < digits.Length; i++) Show(i, digits[i]);
    }

    /// <summary>Turns wheel <paramref name="wheel"/> (0 to 3) one step.</summary>
    public void Turn(int wheel)
    {
        if (rule == null) return;
        if (rule.TurnSound is { } sound) World.Sound()?.PlaySE(sound);
        var digits = Digits;
        if (wheel < 0 || wheel >= digits.Length) return;
        digits[wheel] = digits[wheel] + 1 > 9 ? 0 : digits[wheel] + 1;
        Show(wheel, digits[wheel]);
    }

    public void Enter()
    {
        if (rule == null) return;
        var shown = wheels.Count >= rule.Answer.Length && rule.Answer.Select((digit, i) => wheels[i]?.Text == digit.ToString()).All(same => same);
        rule.Answered(shown && rule.MayOpen(World), this);
    }

    private void Show(int wheel, int digit)
    {
        if (wheel < wheels.Count && wheels[wheel] is { } w) w.Text = digit.ToString();
    }
}
