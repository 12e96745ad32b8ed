using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 2 of the slider lock; its right level is 1.</summary>
public sealed partial class Slid2 : Lever
{
    [Content] private SliderWidget? slider2;

    protected override SliderWidget? Slider { get => slider2; set => slider2 = value; }

    protected override int RightLevel => 1;

    protected override void SetFlag(bool atRightLevel) => World.Record().LeversRight[1] = atRightLevel;
}
