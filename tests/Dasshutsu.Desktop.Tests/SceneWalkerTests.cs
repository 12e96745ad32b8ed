/*
 * Puts the "walk" template into a small world and checks the flat list of draw items collected
 * from it: their order, what is left out, and where each one lands on the canvas. Each test
 * changes the objects and then collects again, because a list describes the world as it stood at
 * that call. The last test needs no world and checks the fitting arithmetic on bare boxes.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

public sealed class SceneWalkerTests
{
    /// <summary>
    /// Instantiate can return null, so the world's log becomes the failure message and shows why
    /// the template did not load.
    /// </summary>
    private static (World World, SceneObject Root) Walk()
    {
        var world = Worlds.Over("walk");
        var root = world.Instantiate("walk");
        Assert.True(root != null, string.Join("\n", world.Log.Lines));
        return (world, root!);
    }

    /// <summary>
    /// Names each item by kind and source, so a whole drawing order can be compared as a list of
    /// strings. An unlisted kind gives "?" and fails the comparison instead of throwing.
    /// </summary>
    private static string Describe(DrawItem d) => d switch
    {
        PictureDraw => $"picture {d.Source.Name}",
        FillDraw => $"fill {d.Source.Name}",
        TextDraw => $"text {d.Source.Name}",
        SliderDraw => $"slider {d.Source.Name}",
        _ => "?",
    };

    [Fact]
    public void Shown_objects_are_drawn_depth_first_image_before_text_before_slider_before_children()
    {
        var (world, root) = Walk();
        // The slider's own object also gets a text to show the order within one object.
        var knob = root.FindDescendant("knob")!;
        // The text is set before the image, yet the fill is expected first: the order comes from
        // the kind of widget, not from the order of assignment.
        knob.Text = new TextWidget(knob) { Text = "3" };
        knob.Image = new ImageWidget(knob) { FillsBox = true, Color = Rgba.Black };

        Assert.Equal(new[]
        {
            "picture walk", "fill panel", "text label", "fill knob", "text knob", "slider knob", "picture icon", "picture grown",
        }, SceneWalker.Collect(world).Select(Describe));
    }

    [Fact]
    public void Hidden_or_transparent_things_are_not_drawn_but_their_shown_children_are()
    {
        var (world, root) = Walk();
        // The fourth component is alpha, so this red is fully transparent. The panel's own fill
        // goes, but the walk must not stop there.
        root.FindDescendant("panel")!.Image!.Color = new Rgba(1, 0, 0, 0);
        root.FindDescendant("label")!.Text!.Text = "";
        var drawn = SceneWalker.Collect(world).Select(Describe).ToList();
        Assert.DoesNotContain("fill panel", drawn);
        Assert.DoesNotContain("text label", drawn);
        Assert.Contains("picture icon", drawn);
        Assert.DoesNotContain(drawn, d => d.EndsWith("hidden") || d.EndsWith("inner"));

        // Showing this one object brings "inner" back as well, so "inner" had been left out
        // because of "hidden" and not through a state of its own.
        root.FindDescendant("hidden")!.Show();
        drawn = SceneWalker.Collect(world).Select(Describe).ToList();
        Assert.Contains("picture hidden", drawn);
        Assert.Contains("text inner", drawn);

        root.Hide();
        Assert.Empty(SceneWalker.Collect(world));
    }

    [Fact]
    public void A_picture_of_its_own_is_fitted_into_the_box_and_a_template_drawing_keeps_its_coordinates()
    {
        var (world, root) = Walk();
        var items = SceneWalker.Collect(world);
        var icon = items.OfType<PictureDraw>().Single(p => p.Source.Name == "icon");
        // 200 x 100 fitted uniformly into 400 x 400 at (100, 300): scale 2, centred vertically.
        Assert.Equal((100f, 400f), icon.ToCanvas.Apply(0, 0));
        Assert.Equal((500f, 600f), icon.ToCanvas.Apply(200, 100));

        // The drawing of "grown" stands in the canvas's coordinates, scaled by half around its box's centre.
        var grown = items.OfType<PictureDraw>().Single(p => p.Source.Name == "grown");
        // The fixed point is (700, 700): 700 + (600 - 700) x 0.5 = 650, and 800 goes to 750 the
        // same way.
        Assert.Equal((650f, 650f), grown.ToCanvas.Apply(600, 600));
        Assert.Equal((750f, 750f), grown.ToCanvas.Apply(800, 800));

        // A parent's move and scale reach its children, as the world transform says.
        var panel = root.FindDescendant("panel")!;
        panel.LocalPosition = new System.Numerics.Vector3(10, 20, 0);
        panel.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var label = SceneWalker.Collect(world).OfType<TextDraw>().Single(t => t.Source.Name == "label");
        // The expected values are read from the objects after the panel was changed, so a
        // transform kept from an earlier walk would fail.
        Assert.Equal(root.FindDescendant("label")!.WorldTransform, label.ToCanvas);
        var slider = SceneWalker.Collect(world).OfType<SliderDraw>().Single();
        Assert.Equal(root.FindDescendant("knob")!.WorldBox, slider.Box);
        // The fraction is the slider's value and does not follow the parent's scale.
        Assert.Equal(0.25f, slider.Fraction);
    }

    /// <summary>
    /// The smaller of the two ratios is the scale, and the spare room is halved. A 100 x 200 view
    /// in 400 x 400 has ratios 4 and 2, so it becomes 200 wide with 100 on each side. A view
    /// starting at 10 and scaled by 0.5 is shifted by -5 to bring its corner to 0. With no width,
    /// the scale is 1 and the offset is the box's corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200, 100, 0, 0, 400, 400, 2, 0, 100)]
    [InlineData(0, 0, 100, 200, 0, 0, 400, 400, 2, 100, 0)]
    [InlineData(10, 10, 100, 100, 0, 0, 50, 50, 0.5, -5, -5)]   // a view box that does not start at 0
    [InlineData(0, 0, 0, 100, 30, 40, 50, 50, 1, 30, 40)]       // a degenerate view box is placed, not divided by
    public void Fitting_is_uniform_and_centred(float fx, float fy, float fw, float fh, float bx, float by, float bw, float bh,
        float scale, float ox, float oy)
    {
        var t = SceneWalker.Fit(new Box(fx, fy, fw, fh), new Box(bx, by, bw, bh));
        Assert.Equal(new Transform2D(scale, scale, ox, oy), t);
    }
}
