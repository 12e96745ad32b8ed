using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 3 of the slider lock; its right level is 3.</summary>
public sealed partial class Slid3 : Lever
{
    [Content] private SliderWidget? slider3;

    protected override SliderWidget? Slider { get => slider3; set => slider3 = value; }

    protected override int RightLevel => 3;

    protected override void SetFlag(bool atRightLevel) => World.Record().LeversRight[2] = atRightLevel;
}
