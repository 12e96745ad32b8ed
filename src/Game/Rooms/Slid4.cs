using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 4 of the slider lock; its right level is 4.</summary>
public sealed partial class Slid4 : Lever
{
    [Content] private SliderWidget? slider4;

    protected override SliderWidget? Slider { get => slider4; set => slider4 = value; }

    protected override int RightLevel => 4;

    protected override void SetFlag(bool atRightLevel) => World.Record().LeversRight[3] = atRightLevel;
}
