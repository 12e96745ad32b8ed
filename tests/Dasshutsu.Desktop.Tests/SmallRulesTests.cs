/*
 * Tests rules that get their surroundings handed in, so none of them needs a real display, locale
 * or garbage collection. Environment variables come from a dictionary, the display probe is a
 * local function, and the heap reads a counter that the test moves by hand. The remaining rules
 * are plain functions from numbers or bytes to a result.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The host's small pure rules: the display check, the system's language, slider tracks, scale steps, WAV bytes, colour counts, the heap's settling.</summary>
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
        // Stands in for opening a display: null means it opened, any other text is the problem.
        // Only ":0" opens here.
        string? Probe(string d) => d == ":0" ? null : $"the display '{d}' cannot be opened";
        var problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k), linux, Probe);
        Assert.Equal(ok, problem == null);
        if (!ok)
        {
            Assert.Contains(says, problem);
            // For ":9" the message carries the probe's own text, and a mention of --headless is
            // not required there.
            if (display != ":9") Assert.Contains("--headless", problem);
        }
    }

    /// <summary>
    /// Case, territory, encoding and modifier are dropped. Names that hold no language, such as "C"
    /// and "POSIX", give "en", so the result is a usable code on each row.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ja-JP", "ja")]
    [InlineData("JA", "ja")]
    [InlineData("en_GB", "en")]
    [InlineData("sr_RS@latin", "sr")]
    [InlineData("fil_PH", "fil")] // a language with no two-letter code keeps its three
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("/etc/locale", "en")] // not a locale name at all
    public void The_language_of_a_locale_name_is_its_leading_letters(string? locale, string language) =>
        Assert.Equal(language, SystemLocale.LanguageOf(locale));

    [Theory]
    [InlineData("ja_JP.UTF-8", "de_DE", "en_US", "ja_JP.UTF-8")]
    [InlineData(null, "de_DE", "en_US", "de_DE")]
    [InlineData("", "", "ja_JP", "ja_JP")] // set but empty is not set
    [InlineData(null, null, null, null)]
    public void The_locale_is_the_first_of_LC_ALL_LC_MESSAGES_and_LANG_that_is_set(string? all, string? messages, string? lang, string? locale)
    {
        // LANGUAGE is set on every row and must be ignored: the last row still expects null, not
        // "fr".
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = "fr" };
        Assert.Equal(locale, SystemLocale.FromEnvironment(env.GetValueOrDefault));
    }

    [Fact]
    public void The_heap_settles_once_a_burst_of_allocation_has_passed_and_once_for_many_callers()
    {
        long allocated = 0;
        var collections = 0;
        // Both delegates close over locals, so the test decides how much has been allocated and
        // counts the collections.
        var heap = new ManagedHeap(() => Interlocked.Read(ref allocated), () => Interlocked.Increment(ref collections), burst: 100);
        Assert.False(heap.Settle()); // nothing allocated yet
        allocated = 99;
        Assert.False(heap.Settle());
        // The burst is inclusive: 99 is too little and 100 is enough.
        allocated = 100;
        Assert.True(heap.Settle());
        Assert.False(heap.Settle()); // counted from the last collection, not from the start
        // 250 - 100 = 150 since the last collection, so one more is due. Of the 64 callers racing
        // for it, one may get true; the total of 2 includes the collection at 100.
        allocated = 250;
        var settled = 0;
        Parallel.For(0, 64, _ => { if (heap.Settle()) Interlocked.Increment(ref settled); });
        Assert.Equal(1, settled);
        Assert.Equal(2, collections);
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
        // The box covers x from 100 to 300 and y from 100 to 500. Horizontally, x = 200 gives (200
        // - 100) / 200 = 0.5; vertically, y = 400 gives (500 - 400) / 400 = 0.25, counted up from
        // the bottom.
        var box = new Box(100, 100, 200, 400);
        Assert.Equal(fraction, SliderTrack.FractionAt(box, vertical, x, y), 4);
    }

    [Fact]
    public void Scale_steps_round_up_by_quarter_octaves_and_stay_positive()
    {
        Assert.Equal(1, ScaleSteps.Step(1), 4);
        // One step is a factor of 2^0.25, about 1.189, so 1.01 goes up to the next step, while 1
        // and 0.5 are steps already and stay.
        Assert.Equal(MathF.Pow(2, 0.25f), ScaleSteps.Step(1.01f), 4);
        Assert.Equal(0.5f, ScaleSteps.Step(0.5f), 4);
        foreach (var s in new[] { 0.3f, 0.5625f, 0.77f, 1.9f, 3.1f })
        {
            var step = ScaleSteps.Step(s);
            // Rounding goes up, never down, and by less than one step, which is why 1.19 bounds
            // it. For 0.5625 the step is 2^-0.75, about 0.595.
            Assert.InRange(step, s, s * 1.19f);
        }
        // Zero and NaN have no usable logarithm, so they get the smallest step.
        Assert.Equal(ScaleSteps.Smallest, ScaleSteps.Step(0));
        Assert.Equal(ScaleSteps.Smallest, ScaleSteps.Step(float.NaN));
    }

    [Fact]
    public void Colours_are_counted_without_alpha()
    {
        // Four bytes make a pixel with alpha last: three blacks of different alpha are one colour.
        // In the next line the fourth pixel repeats the first, so four pixels give three colours.
        Assert.Equal(1, ColourCount.Distinct(new byte[] { 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 128 }));
        Assert.Equal(3, ColourCount.Distinct(new byte[] { 1, 0, 0, 255, 0, 1, 0, 255, 0, 0, 1, 255, 1, 0, 0, 255 }));
        Assert.Equal(0, ColourCount.Distinct(ReadOnlySpan<byte>.Empty));
    }
}
