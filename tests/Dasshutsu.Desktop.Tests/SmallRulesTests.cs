using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The host's small pure rules: the display check, slider tracks, scale steps, WAV bytes, colour counts.</summary>
public sealed class SmallRulesTests
{
    [Theory]
    [InlineData(true, null, null, false, "DISPLAY or WAYLAND_DISPLAY is not set")]
    [InlineData(true, "", "", false, "DISPLAY or WAYLAND_DISPLAY is not set")]
    [InlineData(true, ":0", null, true, "")]
    [InlineData(true, ":9", null, false, "the display ':9' cannot be opened")] // named, but no server answers
    [InlineData(true, null, "wayland-0", false, "it needs XWayland")] // the window library draws through X11 only
    [InlineData(false, null, null, true, "")] // Windows and macOS always have their desktop
    public void A_window_is_tried_only_where_an_X_display_is_named_and_opens(bool linux, string? display, string? wayland, bool ok, string says)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        string? Probe(string d) => d == ":0" ? null : $"the display '{d}' cannot be opened";
        var problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k), linux, Probe);
        Assert.Equal(ok, problem == null);
        if (!ok)
        {
            Assert.Contains(says, problem);
            if (display != ":9") Assert.Contains("--headless", problem);
        }
    }

    [Theory]
    [InlineData(false, 100, 0, 0)]
    [InlineData(false, 300, 0, 1)]
    [InlineData(false, 200, 0, 0.5f)]
    [InlineData(false, 50, 0, 0)]     // before the start: clamped
    [InlineData(false, 999, 0, 1)]
    [InlineData(true, 0, 500, 0)]     // vertical: the bottom is the Min end
    [InlineData(true, 0, 100, 1)]
    [InlineData(true, 0, 400, 0.25f)]
    [InlineData(true, 0, 0, 1)]
    public void A_point_along_a_slider_gives_its_fraction(bool vertical, float x, float y, float fraction)
    {
        var box = new Box(100, 100, 200, 400);
        Assert.Equal(fraction, SliderTrack.FractionAt(box, vertical, x, y), 4);
    }

    [Fact]
    public void Scale_steps_round_up_by_quarter_octaves_and_stay_positive()
    {
        Assert.Equal(1, ScaleSteps.Step(1), 4);
        Assert.Equal(MathF.Pow(2, 0.25f), ScaleSteps.Step(1.01f), 4);
        Assert.Equal(0.5f, ScaleSteps.Step(0.5f), 4);
        foreach (var s in new[] { 0.3f, 0.5625f, 0.77f, 1.9f, 3.1f })
        {
            var step = ScaleSteps.Step(s);
            Assert.InRange(step, s, s * 1.19f);
        }
        Assert.Equal(ScaleSteps.Smallest, ScaleSteps.Step(0));
        Assert.Equal(ScaleSteps.Smallest, ScaleSteps.Step(float.NaN));
    }

    [Fact]
    public void Colours_are_counted_without_alpha()
    {
        Assert.Equal(1, ColourCount.Distinct(new byte[] { 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 128 }));
        Assert.Equal(3, ColourCount.Distinct(new byte[] { 1, 0, 0, 255, 0, 1, 0, 255, 0, 0, 1, 255, 1, 0, 0, 255 }));
        Assert.Equal(0, ColourCount.Distinct(ReadOnlySpan<byte>.Empty));
    }
}
