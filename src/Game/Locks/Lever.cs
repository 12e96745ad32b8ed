using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// One lever of a lever lock: the slider of its own object, with the levels 1 to 4. Lever K of the lock
/// keeps the record's flag slidK true exactly while it stands at its right level; the flag is written only
/// when the slider's value has changed to a whole level. Every visit starts with the lever at level 1.
/// </summary>
public sealed partial class Lever : Behaviour
{
    [Content("lock")] private LeverLockRule? rule;

    /// <summary>Which lever of the lock this is, 1 for the first.</summary>
    [Content] private int number;

    private SliderWidget? slider;

    /// <summary>The slider value seen last.</summary>
    private float level;

    protected override void OnFirstFrame()
    {
        if (rule == null || number < 1 || number > rule.Levels.Length)
        {
            World.Log.Error($"{Owner.Name}: its Lever names no lever of a lock (Lever.lock=NAME; Lever.number=1)");
            return;
        }
        slider = Owner.Slider;
        if (slider == null) return;
        level = slider.Value;
        slider.Value = 1;
    }

    protected override void OnFrame()
    {
        if (slider == null) return;
        var v = slider.Value;
        if (v == level) return;
        level = v;
        if (v is 1 or 2 or 3 or 4) World.Record().LeversRight[number - 1] = v == rule!.Levels[number - 1];
    }

    /// <summary>Called by the slider when the player moves it.</summary>
    public void MoveSlider()
    {
        if (rule?.LeverSound is { } sound) World.Sound()?.PlaySE(sound);
        World.Log.Info("Moving");
    }
}
