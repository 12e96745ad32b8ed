using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// One lever of the slider lock: a slider with the levels 1 to 4 that keeps its flag in the record
/// true exactly while it stands at its right level. Every visit starts with the lever at level 1.
/// </summary>
public abstract class Lever : Behaviour
{
    /// <summary>The slider value seen last.</summary>
    private float level;

    /// <summary>The lever's slider field.</summary>
    protected abstract SliderWidget? Slider { get; set; }

    protected abstract int RightLevel { get; }

    /// <summary>Writes the lever's flag in the record.</summary>
    protected abstract void SetFlag(bool atRightLevel);

    protected override void OnFirstFrame()
    {
        Slider = Owner.Slider;
        if (Slider == null) return;
        level = Slider.Value;
        Slider.Value = 1;
    }

    /// <summary>Looks at the slider; the flag is written only when the value has changed.</summary>
    protected override void OnFrame()
    {
        if (Slider == null) return;
        var v = Slider.Value;
        if (v == level) return;
        level = v;
        if (v is 1 or 2 or 3 or 4) SetFlag(v == RightLevel);
    }

    /// <summary>Called by the slider when the player moves it.</summary>
    public void MoveSlider()
    {
        World.Sound()?.PlaySE(SoundEffect.DialClick);
        World.Log.Info("Moving");
    }
}
