using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 2 of the slider lock; its right level is 1.</summary>
public sealed class Slid2 : Lever
{
    public SliderWidget? slider2;

    protected override SliderWidget? Slider { get => slider2; set => slider2 = value; }

    protected override int RightLevel => 1;

    protected override void SetFlag(bool atRightLevel) => GameRecord.instance!.slid2 = atRightLevel;
}
