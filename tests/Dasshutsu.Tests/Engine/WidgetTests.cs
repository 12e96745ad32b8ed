/*
 * Loads parts/widgets into a new world for each test and drives the widgets both as code does,
 * through their properties, and as a player does, through taps and slider moves. Bound methods
 * leave entries in CoreProbe's shared journal, which is emptied before each test so that notices
 * can be counted exactly. The world's ChangeCount is checked as the sign that something drawn has
 * changed.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The widgets: sliders with their change notice, texts, pictures with their colour, and buttons.</summary>
public sealed class WidgetTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject root;

    public WidgetTests()
    {
        CoreProbe.Journal.Clear();
        root = world.Instantiate("parts/widgets")!;
    }

    private SliderWidget Slider(string name) => root.FindChild(name)!.Slider!;
    private int Notices => CoreProbe.Journal.Count(j => j == "widgets:ping");

    /// <summary>
    /// The lever starts at 1 and runs from 1 to 4 in whole steps. So 2.6 becomes 3 and 9 is cut to
    /// 4, with one notice each, while 1.2 rounds back to 1 and gives none.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 1)]
    [InlineData(2.6f, 3f, 1)]
    [InlineData(9f, 4f, 1)]
    [InlineData(-2f, 1f, 0)]    // already at its minimum: no change, no notice
    [InlineData(1.2f, 1f, 0)]
    public void A_players_move_keeps_the_slider_in_its_range_and_steps_and_tells_only_of_a_change(float moved, float value, int notices)
    {
        Slider("lever").MoveByPlayer(moved);
        Assert.Equal(value, Slider("lever").Value);
        Assert.Equal(notices, Notices);
    }

    [Fact]
    public void Setting_a_sliders_value_from_code_is_quiet_and_a_fraction_of_the_track_maps_onto_the_range()
    {
        Slider("lever").Value = 4;
        Assert.Equal(0, Notices);
        Assert.Equal(1f, Slider("lever").Fraction);

        Slider("lever").MoveByPlayerToFraction(0.4f);
        // 0.4 of the way from 1 to 4 is 2.2, which the whole steps bring to 2.
        Assert.Equal(2f, Slider("lever").Value);
        Assert.Equal(1, Notices);

        Assert.Equal(0.5f, Slider("dimmer").Value);
        Slider("dimmer").MoveByPlayer(0.25f);
        // Unlike the lever, the dimmer keeps a fraction as it is.
        Assert.Equal(0.25f, Slider("dimmer").Value);
    }

    [Fact]
    public void A_text_widget_is_read_and_written_and_null_reads_as_empty()
    {
        var text = root.FindChild("label")!.Text!;
        Assert.Equal("はじめ", text.Text);
        text.Text = "I need a handle.";
        Assert.Equal("I need a handle.", text.Text);
        text.Text = null!;
        Assert.Equal("", text.Text);
    }

    [Fact]
    public void A_pictures_colour_is_read_and_written_with_its_alpha()
    {
        var image = root.FindChild("picture")!.Image!;
        Assert.Equal("ui/slot", image.Picture?.Key);
        Assert.Equal(Rgba.White, image.Color);
        image.Color = image.Color.WithAlpha(0.25f);
        Assert.Equal(new Rgba(1, 1, 1, 0.25f), image.Color);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_taps()
    {
        var button = root.FindChild("button")!;
        world.Tap(600, 900);
        button.Button!.Interactable = false;
        Assert.Null(world.Tap(600, 900));
        // The one entry comes from the first tap; the second, on the disabled button, adds
        // nothing.
        Assert.Single(CoreProbe.Journal, j => j == "widgets:pong");
    }

    [Fact]
    public void Every_change_that_is_drawn_is_counted_for_the_host()
    {
        var before = world.ChangeCount;
        root.FindChild("label")!.Text!.Text = "changed";
        Assert.True(world.ChangeCount > before);
        before = world.ChangeCount;
        root.FindChild("label")!.Text!.Text = "changed";
        // Writing the text it already has leaves the count alone, so a host comparing counts sees
        // no change.
        Assert.Equal(before, world.ChangeCount);
    }
}
