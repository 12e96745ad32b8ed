/*
 * Rasterizes small SVG drawings made in the tests, and then the shipped pictures, and checks size,
 * place and pixels. Svg wraps a body in markup and a PictureRef, and Rasterize gives a RasterImage
 * whose Bounds are in the picture's own coordinates while Width and Height count pixels. At joins
 * the two, so a test can name a point of the drawing whatever the scale. Each test makes its own
 * rasterizer and shares nothing with the others.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

public sealed class PictureRasterizerTests
{
    /// <summary>
    /// The box is read from the same text as the markup's viewBox, so the two cannot disagree.
    /// </summary>
    private static PictureRef Svg(string key, string viewBox, string body) =>
        new(key, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\">{body}</svg>",
            SvgBox(viewBox));

    private static Box SvgBox(string viewBox)
    {
        // Expects four numbers with single spaces between them; a double space would give an empty
        // piece, which float.Parse refuses with an exception.
        var n = viewBox.Split(' ').Select(float.Parse).ToArray();
        return new Box(n[0], n[1], n[2], n[3]);
    }

    /// <summary>The premultiplied RGBA at a point of the picture's own coordinates.</summary>
    private static (byte R, byte G, byte B, byte A) At(RasterImage r, float x, float y)
    {
        // There is no range check here: a point outside the bounds would read another pixel or
        // throw, so callers must name points inside them.
        var px = (int)((x - r.Bounds.X) / r.Bounds.Width * r.Width);
        var py = (int)((y - r.Bounds.Y) / r.Bounds.Height * r.Height);
        var i = (py * r.Width + px) * 4;
        return (r.Pixels[i], r.Pixels[i + 1], r.Pixels[i + 2], r.Pixels[i + 3]);
    }

    [Theory]
    [InlineData("0 0 100 100", 10, 20)]
    [InlineData("50 50 100 100", 60, 70)]      // a view box that does not start at the origin
    [InlineData("0 0 1080 1920", 700, 1500)]   // a view's own drawing: a small part of a large canvas
    public void Only_the_drawn_part_is_rasterized_at_the_scale_asked(string viewBox, float x, float y)
    {
        var r = new PictureRasterizer();
        var pic = Svg("t/" + viewBox, viewBox, $"<rect x=\"{x}\" y=\"{y}\" width=\"30\" height=\"40\" fill=\"#ff0000\"/>");
        var image = r.Rasterize(pic, 2);

        Assert.True(image.Bounds.X <= x && image.Bounds.Right >= x + 30, $"bounds {image.Bounds}");
        Assert.True(image.Bounds.Y <= y && image.Bounds.Bottom >= y + 40, $"bounds {image.Bounds}");
        // The rectangle is 30 by 40, so up to 40 units of margin are allowed each way; a raster of
        // the whole view box would fail in every row.
        Assert.True(image.Bounds.Width <= 70 && image.Bounds.Height <= 80, $"bounds {image.Bounds} are not tight");
        Assert.Equal(image.Bounds.Width * 2, image.Width, 0);
        Assert.Equal(image.Bounds.Height * 2, image.Height, 0);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), At(image, x + 15, y + 20));
        // At scale 2 a quarter unit is half a pixel, so this reads the middle of the first pixel.
        // It must be transparent, which means that some margin is kept around the drawing.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), At(image, image.Bounds.X + 0.25f, image.Bounds.Y + 0.25f));
    }

    [Fact]
    public void Pixels_are_premultiplied_and_a_thin_stroke_is_not_cut_off()
    {
        var r = new PictureRasterizer();
        var pic = Svg("t/half", "0 0 1080 1920",
            "<rect x=\"100\" y=\"100\" width=\"200\" height=\"200\" fill=\"#ff0000\" fill-opacity=\"0.5\"/>" +
            "<line x1=\"900\" y1=\"1800\" x2=\"1000\" y2=\"1800\" stroke=\"#000000\" stroke-width=\"1\"/>");
        var image = r.Rasterize(pic, 1);
        var (red, g, b, a) = At(image, 200, 200);
        // Half of 255 is 127.5, for alpha and for red alike: premultiplied red is scaled by the
        // alpha, where straight red would still be 255.
        Assert.InRange(a, 126, 130);
        Assert.InRange(red, 126, 130);
        Assert.Equal(0, g + b);
        // The line itself has no height; its stroke of 1 covers y from 1799.5 to 1800.5. Bounds
        // taken from the bare geometry would cut it.
        Assert.True(image.Bounds.Right >= 1000 && image.Bounds.Y <= 1799.5f && image.Bounds.Bottom >= 1800.5f, $"bounds {image.Bounds}");
    }

    [Fact]
    public void Nothing_drawn_or_broken_markup_gives_an_empty_raster()
    {
        var r = new PictureRasterizer();
        // The rectangle has a size but paints nothing, so emptiness has to be judged by what is
        // painted.
        Assert.True(r.Rasterize(Svg("t/none", "0 0 100 100", "<rect x=\"0\" y=\"0\" width=\"10\" height=\"10\" fill=\"none\"/>"), 1).IsEmpty);
        Assert.True(r.Rasterize(new PictureRef("t/broken", "<svg><rect", new Box(0, 0, 10, 10)), 1).IsEmpty);
    }

    [Fact]
    public void A_huge_scale_is_capped_instead_of_allocating_without_limit()
    {
        var r = new PictureRasterizer();
        var image = r.Rasterize(Svg("t/full", "0 0 1080 1920", "<rect x=\"0\" y=\"0\" width=\"1080\" height=\"1920\" fill=\"#123456\"/>"), 100);
        // Uncapped, the height would be 1920 * 100 = 192000 pixels. The bounds must still span the
        // full 1080 units, so a capped picture is coarser but keeps its size on the canvas.
        Assert.True(Math.Max(image.Width, image.Height) <= 8192);
        Assert.Equal(1080, image.Bounds.Width, 0);
    }

    [Fact]
    public void Every_picture_of_the_content_rasterizes()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var r = new PictureRasterizer();
        var count = PicturePreparer.Run(new[] { content }, r, CancellationToken.None);
        // Without this a missing or empty content folder could let the test pass with nothing
        // rasterized.
        Assert.True(count > 0);
        var library = Dasshutsu.Game.GameBoot.Library(new[] { content }, new GameLog());
        foreach (var path in library.List("ui"))
        {
            // Each path is rasterized singly as well, so that a failure names the picture that
            // came out empty.
            var image = r.Rasterize(library.LoadPicture(path)!, 1.5f);
            Assert.False(image.IsEmpty, path);
        }
    }
}
