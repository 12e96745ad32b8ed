using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// Parts of a drawing that content marks with data-motion: each becomes a picture of its own, the rest
/// of the drawing another, and the drawing as a whole stays as it was; an object with data-motion moves whole.
/// </summary>
public sealed class MotionPartsTests
{
    private readonly SceneObject root = TestWorld.Create().Instantiate("parts/moving")!;

    private MotionParts Parts => root.MotionParts!;

    [Fact]
    public void Each_motion_of_the_drawing_is_one_part_holding_every_element_that_names_it()
    {
        Assert.Equal(new[] { "swing bottom from closed", "swing right in 0.5 from closed hall" }, Parts.Parts.Select(p => p.Motion.Text));
        var lid = Parts.Parts[0].Picture.Markup;
        Assert.Contains("<polygon points=\"200,200", lid);
        Assert.Contains("<path d=\"M220 260 H780\"", lid);
        Assert.DoesNotContain("<rect", lid);
        var door = Parts.Parts[1].Picture.Markup;
        Assert.Contains("<g transform=\"translate(100 0)\"><rect x=\"700\"", door);
        Assert.DoesNotContain("<circle", door);
        Assert.DoesNotContain("polygon", door);
    }

    [Fact]
    public void The_rest_is_the_drawing_without_any_part_and_the_whole_drawing_is_unchanged()
    {
        var rest = Parts.Rest!.Markup;
        Assert.Contains("<rect x=\"160\" y=\"500\"", rest);
        Assert.Contains("<circle", rest);
        Assert.DoesNotContain("<polygon", rest);
        Assert.DoesNotContain("M220 260", rest);
        Assert.DoesNotContain("x=\"700\"", rest);
        var whole = root.Image!.Picture!.Markup;
        foreach (var shape in new[] { "<polygon", "M220 260", "x=\"700\"", "<circle", "y=\"500\"" }) Assert.Contains(shape, whole);
        foreach (var markup in new[] { whole, rest, Parts.Parts[0].Picture.Markup })
        {
            Assert.DoesNotContain("data-motion", markup);
            Assert.DoesNotContain("x=\"400\"", markup); // the padlock is an object of its own
        }
        Assert.Equal(4, new[] { root.Image.Picture.Key, Parts.Rest.Key, Parts.Parts[0].Picture.Key, Parts.Parts[1].Picture.Key }.Distinct().Count());
    }

    [Fact]
    public void An_object_with_a_motion_moves_whole_and_has_no_parts()
    {
        var padlock = root.FindDescendant("padlock")!;
        Assert.Equal("drop when removed", padlock.Motion?.Text);
        Assert.True(padlock.Motion!.WhenRemoved);
        Assert.Null(padlock.MotionParts);
        Assert.Null(root.Motion);
    }
}
