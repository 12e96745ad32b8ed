using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Lever 5 of the slider lock; its right level is 2.</summary>
public sealed partial class Slid5 : Lever
{
    [Content] private SliderWidget? slider5;

    protected override SliderWidget? Slider { get => slider5; set => slider5 = value; }

    protected override int RightLevel => 2;

    protected override void SetFlag(bool atRightLevel) => World.Record().LeversRight[4] = atRightLevel;
}
