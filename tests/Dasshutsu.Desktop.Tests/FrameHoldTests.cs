namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// A frame that lacks rasters being made is held, the canvas drawn last staying on the screen, but never
/// for longer than the bound: then it is drawn (waiting for what it lacks), and a later lack holds afresh.
/// </summary>
public sealed class FrameHoldTests
{
    //  each frame: seconds, whether it lacks rasters; what is expected: held or drawn
    public static TheoryData<string, string> Frames => new()
    {
        { "0 lack, 0.016 lack, 0.033 ok", "held held drawn" },              // the rasters arrive within the bound
        { "0 lack, 0.05 lack, 0.099 lack, 0.1 lack, 0.116 lack", "held held held drawn held" }, // the bound, then a new hold
        { "0 ok, 0.016 ok", "drawn drawn" },                                // nothing lacking is never held
        { "0 lack, 0.5 lack", "held drawn" },                               // a stalled loop does not hold twice as long
        { "0 lack, 0.02 ok, 0.04 lack, 0.13 lack, 0.14 lack", "held drawn held held drawn" }, // each hold counts from its own start
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_is_held_while_it_lacks_rasters_for_the_bound_at_most(string frames, string expected)
    {
        var hold = new FrameHold();
        var got = new List<string>();
        foreach (var frame in frames.Split(", "))
        {
            var (at, lack) = (double.Parse(frame.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), frame.EndsWith("lack"));
            var held = hold.Holds(lack, at);
            Assert.Equal(held, hold.Holding);
            got.Add(held ? "held" : "drawn");
        }
        Assert.Equal(expected, string.Join(" ", got));
    }
}
