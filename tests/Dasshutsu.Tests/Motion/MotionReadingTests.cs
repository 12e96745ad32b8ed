/*
 * Checks Motion.Parse from both ends: texts that read are compared value by value, and texts that
 * do not are compared by the FormatException they raise. A parsed motion is also asked, through
 * EntersFrom, which views it answers to. The cases share no state, so a new form of motion needs a
 * row for its values and another for its faults.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>What content writes in data-motion, read into a motion, and what it is told when it is wrong.</summary>
public sealed class MotionReadingTests
{
    /// <summary>
    /// Some rows leave words out to show what fills the gap: swing without a number gives 0, drop
    /// without one gives Motion.DefaultDrop, a missing "in" gives Motion.DefaultSeconds, and slide
    /// and drop report MotionEdge.Bottom although they name no edge.
    /// </summary>
    [Theory]
    [InlineData("swing bottom from tana2_4", MotionKind.Swing, MotionEdge.Bottom, 0f, 0f, 0f, Motion.DefaultSeconds, "tana2_4")]
    [InlineData("swing left -0.5 in 0.5 from a b", MotionKind.Swing, MotionEdge.Left, -0.5f, 0f, 0f, 0.5f, "a b")]
    [InlineData("swing top 1 from a, b", MotionKind.Swing, MotionEdge.Top, 1f, 0f, 0f, Motion.DefaultSeconds, "a b")]
    [InlineData("  slide  0 -160\tfrom tana4_2 ", MotionKind.Slide, MotionEdge.Bottom, 0f, 0f, -160f, Motion.DefaultSeconds, "tana4_2")]
    [InlineData("drop from hon6_1", MotionKind.Drop, MotionEdge.Bottom, Motion.DefaultDrop, 0f, 0f, Motion.DefaultSeconds, "hon6_1")]
    [InlineData("drop 120 in 1 when removed", MotionKind.Drop, MotionEdge.Bottom, 120f, 0f, 0f, 1f, "")]
    public void A_motion_reads_its_kind_its_numbers_its_time_and_when_it_moves(string text, MotionKind kind, MotionEdge edge,
        float amount, float dx, float dy, float seconds, string from)
    {
        var m = Motion.Parse(text);
        Assert.Equal((kind, edge, amount, dx, dy, seconds), (m.Kind, m.Edge, m.Amount, m.Dx, m.Dy, m.Seconds));
        // The row joins the expected views with spaces, so "from a, b" must come out as a and b
        // without the comma, and "" stands for an empty list.
        Assert.Equal(from.Split(' ', StringSplitOptions.RemoveEmptyEntries), m.From);
        Assert.Equal(from.Length == 0, m.WhenRemoved);
        // Only the ends are trimmed: the double space and the tab inside the slide row must
        // survive.
        Assert.Equal(text.Trim(), m.Text);
    }

    [Fact]
    public void A_part_arrives_with_its_motion_only_from_a_view_it_names()
    {
        var m = Motion.Parse("swing right from tana6_6 tana6_1");
        Assert.True(m.EntersFrom("tana6_6"));
        Assert.True(m.EntersFrom("tana6_1"));
        Assert.False(m.EntersFrom("tana1"));
        Assert.False(m.EntersFrom(null));
        Assert.False(Motion.Parse("drop when removed").EntersFrom("tana6_6"));
    }

    [Theory]
    [InlineData("", "is no motion: it begins with swing, slide or drop")]
    [InlineData("spin from a", "is no motion: it begins with swing, slide or drop, not 'spin'")]
    [InlineData("swing from a", "swing needs the edge it turns about (left, right, top or bottom), not 'from'")]
    [InlineData("swing bottom 1.5 from a", "between -1 and 1, not 1.5")]
    [InlineData("slide 10 from a", "slide needs a number, not 'from'")]
    [InlineData("slide 10", "slide needs a number")]
    [InlineData("slide 1e40 0 from a", "slide needs a number, not '1e40'")]
    [InlineData("drop in 3 from a", "lasts 0.1 to 1 seconds, not 3")]
    [InlineData("drop in soon from a", "in needs a number, not 'soon'")]
    [InlineData("drop", "says neither when the part moves (from VIEW…) nor that it leaves (when removed)")]
    [InlineData("drop from", "from needs the views it is arrived at from")]
    [InlineData("drop when gone", "says neither when the part moves")]
    [InlineData("drop when removed soon", "'soon' is left over")]
    public void A_motion_that_does_not_read_says_what_is_wrong(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Motion.Parse(text));
        Assert.Contains(message, e.Message);
        // The text at fault opens the message in quotes, even when it is empty and the message
        // starts with ''.
        Assert.StartsWith($"'{text}'", e.Message);
    }
}
