/*
 * Checks that the shipped fonts cover the game's texts and that text drawn with them lands where
 * the layout says. Coverage is looked up per character in the regular and bold faces, while
 * placement is measured on rasterized images through Ink and InkColumns, which read the alpha
 * channel. Fonts is loaded once and shared by the tests, except the one that loads a missing
 * folder to see the fallback to system fonts.
 */
using System.Text;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

public sealed class FontTests
{
    /// <summary>The game's own faces alone: no system font stands in for a character they lack.</summary>
    private static readonly FontSet Fonts = FontSet.Load(Path.Combine(GameTexts.Content, FontSet.Folder), system: null);

    [Fact]
    public void Every_character_of_every_game_text_is_in_both_shipped_faces()
    {
        Assert.True(Fonts.IsShipped, "the game's fonts are missing from content/fonts (tools/fonts/make-fonts.sh makes them)");
        Assert.True(Fonts.HasTrueBold, "the bold file is not a bold face");
        var texts = GameTexts.All().ToList();
        // These two texts are known samples, a message and a hint; without them a collection that
        // lost its sources could pass with nothing missing.
        Assert.Contains(texts, t => t.Text.Contains("ゲームシーンのプレハブが見つかりません"));
        Assert.Contains(texts, t => t.Text.Contains(HintTexts.Japanese[3][..8]));
        // Runes keep a character outside the basic plane whole instead of splitting it into
        // surrogates. Control characters such as line breaks need no glyph and are skipped; any
        // other character is listed if either the regular or the bold face lacks it.
        var missing = texts
            .SelectMany(t => t.Text.EnumerateRunes()
                .Where(r => !Rune.IsControl(r) && !(Fonts.InMainFace(r.Value, false) && Fonts.InMainFace(r.Value, true)))
                .Select(r => $"U+{r.Value:X4} '{r}' in {t.Where}"))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "not in the shipped fonts (run tools/fonts/make-fonts.sh):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Without_its_font_files_the_game_draws_in_the_system_fonts()
    {
        var fonts = FontSet.Load(Path.Combine(GameTexts.Content, "no-such-folder"), SkiaSharp.SKFontManager.Default);
        Assert.False(fonts.IsShipped);
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("bold")]
    public void Words_in_pictures_are_drawn_in_the_shipped_faces(string weight)
    {
        // A picture's number leaves ink as wide as the game's own text of it; another face's digits differ by a tenth.
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1000 400\">" +
            "<text x=\"100\" y=\"250\" font-family=\"serif\" font-size=\"200\" font-weight=\"{0}\">1000</text></svg>";
        // The picture's box matches its viewBox and the scale is 1, so one unit is one pixel and
        // its ink width can be compared directly with the text widget's.
        var picture = new PictureRef("words-" + weight, string.Format(svg, weight), new Box(0, 0, 1000, 400));
        var (x0, x1) = InkColumns(new PictureRasterizer(Fonts).Rasterize(picture, 1));
        var widget = new TextWidget(Worlds.Over("walk").CreateObject("t")) { Text = "1000", FontSize = 200, Bold = weight == "bold", Y = 250 };
        var (y0, y1) = InkColumns(new TextRasterizer(Fonts).Rasterize(widget, 1));
        // The 3% tolerance stays well under the tenth by which another face would differ.
        Assert.InRange(x1 - x0, (y1 - y0) * 0.97f, (y1 - y0) * 1.03f);
    }

    [Fact]
    public void Japanese_and_English_are_drawn_with_ink_aligned_around_the_anchor()
    {
        var texts = new TextRasterizer(Fonts);
        var world = Worlds.Over("walk");
        var o = world.CreateObject("t");
        foreach (var (align, words) in new[] { (TextAlign.Start, "鍵を見つけた"), (TextAlign.Middle, "Found a key"), (TextAlign.End, "フォーク Fork") })
        {
            var t = new TextWidget(o) { Text = words, X = 500, Y = 300, FontSize = 40, Align = align, Color = Rgba.White };
            var image = texts.Rasterize(t, 1.5f);
            Assert.False(image.IsEmpty);
            Assert.True(Ink(image) > 200, $"'{words}' left hardly any ink");
            var (x0, x1) = InkColumns(image);
            // Ink columns are image pixels at scale 1.5, so they are divided by 1.5 before the
            // image's own position is added: column 30 lies 20 units right of Bounds.X.
            var left = image.Bounds.X + x0 / 1.5f;
            var right = image.Bounds.X + x1 / 1.5f;
            switch (align)
            {
                // The anchor is at 500. The ranges leave a few units because a glyph's ink seldom
                // begins or ends exactly at its advance, and they lean inward: rightward for
                // Start, leftward for End.
                case TextAlign.Start: Assert.InRange(left, 499, 506); break;
                case TextAlign.Middle: Assert.InRange((left + right) / 2, 495, 505); break;
                case TextAlign.End: Assert.InRange(right, 494, 501); break;
            }
            Assert.True(image.Bounds.Y < 300 - 25 && image.Bounds.Bottom > 300, "the anchor is the first baseline");
        }
    }

    [Fact]
    public void Wrapped_and_broken_lines_stack_by_the_line_height()
    {
        var texts = new TextRasterizer(Fonts);
        var o = Worlds.Over("walk").CreateObject("t");
        var one = new TextWidget(o) { Text = "これは長い日本語の文章です", FontSize = 40, X = 0, Y = 100 };
        var wrapped = new TextWidget(o) { Text = one.Text, FontSize = 40, X = 0, Y = 100, WrapWidth = 200, LineHeight = 1.5f };
        var lines = texts.Layout(wrapped);
        Assert.True(lines.Count >= 2);
        Assert.All(lines, l => Assert.True(l.Width <= 200, $"'{l.Text}' is {l.Width} wide"));
        // Each line after the first adds font size times line height, 40 * 1.5 = 60 units, so
        // three lines would be 120 taller than one. Taking the difference cancels whatever height
        // a single line has, and the comparison rounds to whole units.
        var tall = texts.Rasterize(wrapped, 1).Bounds.Height - texts.Rasterize(one, 1).Bounds.Height;
        Assert.Equal((lines.Count - 1) * 60, tall, 0);
    }

    /// <summary>
    /// Counts pixels that are more than half opaque; each pixel takes four bytes with alpha last,
    /// hence the start at 3.
    /// </summary>
    private static int Ink(RasterImage r)
    {
        var n = 0;
        for (var i = 3; i < r.Pixels.Length; i += 4) if (r.Pixels[i] > 128) n++;
        return n;
    }

    /// <summary>
    /// Returns the ink's first column and the column just past its last, so the difference is the
    /// width. The lower threshold of 64 keeps soft glyph edges in. An image without ink gives
    /// (Width, 0), a negative width that fails the range checks.
    /// </summary>
    private static (int, int) InkColumns(RasterImage r)
    {
        int x0 = r.Width, x1 = 0;
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                if (r.Pixels[(y * r.Width + x) * 4 + 3] > 64) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x + 1); }
        return (x0, x1);
    }
}
