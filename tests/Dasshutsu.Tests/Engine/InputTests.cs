using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// The player's input on the engine's side: clicks count on release over the hotspot pressed, keys
/// press the front-most shown hotspot that carries them (or call their method), digits turn the
/// wheels of a dial lock, and the content's keys are checked when it is read.
/// </summary>
public sealed class InputTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject root;

    public InputTests()
    {
        InputProbe.Journal.Clear();
        root = world.Instantiate("parts/keys")!;
    }

    private SceneObject O(string name) => root.FindDescendant(name)!;
    private string Journal => string.Join(" ", InputProbe.Journal);
    private string Wheels => O("w0").Text!.Text + O("w1").Text!.Text;

    public static TheoryData<string, string, string> KeyCases() => new()
    {
        { "", "Left", "left" },                 // the front-most of two carriers
        { "", "Down", "left" },                 // a hotspot may carry several keys
        { "", "Escape", "escape" },
        { "panel", "Escape", "close" },         // the panel is in front: its close answers
        { "panel", "Left", "" },                // the front-most carrier is covered: nothing happens
        { "panel", "Enter", "enter" },          // a key method is not a click: no cover stops it
        { "", "RightClick", "right" },
        { "", "Tab", "" },                      // no object carries it
        { "wheels-hidden", "1", "back" },       // with no dial wheel in view a digit is a key as others
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_presses_the_front_most_shown_object_that_carries_it(string state, string key, string journal)
    {
        if (state == "panel") O("panel").Show();
        if (state == "wheels-hidden") { O("turn0").Hide(); O("turn1").Hide(); }
        world.Keys.Press(key);
        Assert.Equal(journal, Journal);
    }

    [Fact]
    public void Digits_turn_the_dial_wheels_in_turn_through_their_hotspots_and_another_key_starts_again_at_the_first()
    {
        foreach (var d in "31") world.Keys.Press(d.ToString());
        Assert.Equal("31", Wheels);
        Assert.Equal("turn0 turn0 turn0 turn1", Journal);
        world.Keys.Press("7");      // past the last wheel: the first again
        Assert.Equal("71", Wheels);
        world.Keys.Press("Escape");
        world.Keys.Press("0");
        Assert.Equal("01", Wheels);
        world.Keys.Press("1");      // already showing it: no turn
        Assert.Equal("01", Wheels);
        Assert.Equal(3 + 1 + 4 + 3, InputProbe.Journal.Count(j => j.StartsWith("turn")));
    }

    [Fact]
    public void A_covered_wheel_takes_no_digit()
    {
        O("lid").Show();
        foreach (var d in "24") world.Keys.Press(d.ToString());
        Assert.Equal("40", Wheels);
    }

    public static TheoryData<string, float, float, float, float, string> ClickCases() => new()
    {
        { "", 200, 200, 200, 200, "left" },            // press and release over the same hotspot
        { "", 200, 200, 250, 150, "left" },            // moved, but still over it
        { "", 200, 200, 500, 200, "" },                // released over another hotspot
        { "", 500, 200, 200, 200, "" },
        { "hide", 200, 200, 200, 200, "" },            // the hotspot went away while held
        { "panel", 200, 200, 200, 200, "" },           // covered while held
        { "", 700, 1500, 700, 1500, "back" },
        { "", 200, 200, float.NaN, float.NaN, "" },    // released off the canvas
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_click_counts_on_release_over_the_hotspot_it_pressed(string between, float x0, float y0, float x1, float y1, string journal)
    {
        world.Pointer.Down(x0, y0);
        if (between == "hide") O("left").Hide();
        if (between == "panel") O("panel").Show();
        world.Pointer.Up(float.IsNaN(x1) ? null : x1, float.IsNaN(y1) ? null : y1);
        Assert.Equal(journal, Journal);
        Assert.Null(world.Pointer.Pressed);
    }

    [Fact]
    public void A_press_on_a_slider_drags_it_until_the_release_and_off_the_canvas_counts_as_its_edge()
    {
        var slider = O("slider").Slider!;
        world.Pointer.Down(500, 950);
        Assert.Equal(5, slider.Value);
        world.Pointer.Move(-300, 2500);
        Assert.Equal(0, slider.Value);
        world.Pointer.Up(820, 950);
        Assert.Equal(9, slider.Value);
        world.Pointer.Move(100, 950);
        Assert.Equal(9, slider.Value);
        Assert.Equal("", Journal);
    }

    [Fact]
    public void Clickable_lists_what_a_click_can_reach_now()
    {
        string Names() => string.Join(" ", world.Clickable().Where(o => o.IsAlive && root.SelfAndDescendants().Contains(o)).Select(o => o.Name));
        Assert.Equal("back left escape turn0 turn1 slider", Names());
        O("lid").Show();
        Assert.Equal("back left escape turn0 slider", Names());
        O("panel").Show();
        Assert.Equal("close", Names());
    }

    [Theory]
    [InlineData("""<rect id="a" x="0" y="0" width="9" height="9" data-tap="InputProbe.Hit('a')" data-key="Jump"/>""", "'Jump' is not a key name")]
    [InlineData("""<g id="a" data-key="Left"/>""", "data-key 'Left' needs data-tap, or a method")]
    [InlineData("""<g id="a" data-key="Enter=InputProbe.Nothing"/>""", "InputProbe has no public method Nothing")]
    [InlineData("""<rect id="a" x="0" y="0" width="9" height="9" data-dial="t"/><text id="t">0</text>""", "data-dial needs data-tap")]
    [InlineData("""<rect id="a" x="0" y="0" width="9" height="9" data-tap="InputProbe.Hit('a')" data-dial="b"/><g id="b"/>""", "data-dial names no text object 'b'")]
    public void Keys_and_dials_that_do_not_read_are_reported_with_the_element(string body, string message)
    {
        var xml = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 1920" data-behaviours="InputProbe">{body}</svg>""";
        var e = Assert.Throws<ContentException>(() => SvgTemplateReader.Read("parts/bad", "parts/bad.svg", xml, world.Resources));
        Assert.Contains("<", e.Message);
        Assert.Contains(message, e.Message);
    }
}
