using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 1 of the slider lock; its right level is 2.</summary>
public sealed partial class Slid1 : Lever
{
    [Content] private SliderWidget? slider1;

    protected override SliderWidget? Slider { get => slider1; set => slider1 = value; }

    protected override int RightLevel => 2;

    protected override void SetFlag(bool atRightLevel) => World.Record().LeversRight[0] = atRightLevel;
}
