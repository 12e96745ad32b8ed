using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>The game's canvas: a portrait 1080 × 1920.</summary>
    private static readonly Box Canvas = new(0, 0, 1080, 1920);

    [Theory]
    [InlineData(1080, 1920, 1, 0, 0)]          // the canvas's own size: no bars
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1920, 1080, 0.5625, 656.25, 0)] // landscape: bars left and right
    [InlineData(500, 1920, 0.462963, 0, 515.5556)] // very tall: bars above and below
    [InlineData(10000, 100, 0.0520833, 4971.875, 0)]
    [InlineData(100, 10000, 0.0925926, 0, 4911.111)]
    public void The_canvas_is_scaled_uniformly_and_centred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(Canvas, w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 2);
        Assert.Equal(oy, box.OffsetY, 2);
        Assert.Equal(Canvas.Width / Canvas.Height, box.Width / box.Height, 4);
        Assert.True(box.Width <= w + 1e-3 && box.Height <= h + 1e-3);
        Assert.True(MathF.Abs(box.Width - w) < 1e-3 || MathF.Abs(box.Height - h) < 1e-3, "one side fills the window");
    }

    public static TheoryData<float, float, float, float, float?, float?> Points => new()
    {
        // window w, h, mouse x, y -> canvas x, y (null: on a bar or outside)
        { 1080, 1920, 0, 0, 0, 0 },
        { 1080, 1920, 1079.9f, 1919.9f, 1079.9f, 1919.9f },
        { 1080, 1920, 1080, 500, null, null },       // the right edge itself is outside
        { 1080, 1920, -0.1f, 500, null, null },
        { 1920, 1080, 656.25f, 0, 0, 0 },            // first column after the left bar
        { 1920, 1080, 656.0f, 540, null, null },     // on the left bar
        { 1920, 1080, 1263.7f, 540, 1079.91f, 960 },     // last column before the right bar
        { 1920, 1080, 1263.75f, 540, null, null },   // first column of the right bar
        { 1920, 1080, 960, 1079.9f, 540, 1919.82f },
        { 500, 1920, 250, 515.4f, null, null },      // on the top bar
        { 500, 1920, 250, 515.6f, 540, 0.0864f },
        { 10000, 100, 5000, 50, 540, 960 },          // extreme aspect ratios still map the middle to the middle
        { 100, 10000, 50, 5000, 540, 960 },
        { 0, 0, 0, 0, null, null },                  // a minimized window does not divide by zero
        { 1080, 1920, float.NaN, 10, null, null },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_window_point_maps_to_the_canvas_or_to_nothing_on_a_bar(float w, float h, float mx, float my, float? cx, float? cy)
    {
        var p = Letterbox.ToCanvas(Canvas, w, h, mx, my);
        if (cx == null) { Assert.Null(p); return; }
        Assert.NotNull(p);
        Assert.Equal(cx.Value, p.Value.X, 1);
        Assert.Equal(cy!.Value, p.Value.Y, 1);
    }
}
