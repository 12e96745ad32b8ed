using System.Reflection.Metadata;
using System.Text;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

public sealed class FontTests
{
    private static readonly FontSet Fonts = new();

    /// <summary>Every text the game can show: the text widgets and field values of the content, and every string of the game's code.</summary>
    public static IEnumerable<(string Where, string Text)> GameTexts()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories))
        {
            var doc = XDocument.Load(file);
            var name = Path.GetRelativePath(content, file);
            foreach (var e in doc.Descendants().Where(e => e.Name.LocalName == "text" && e.Attribute("id") != null))
                yield return (name, e.Value);
            foreach (var a in doc.Descendants().Select(e => e.Attribute("data-set")).OfType<XAttribute>())
                yield return (name, a.Value);
        }
        using var stream = File.OpenRead(typeof(GameBoot).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            yield return ("Dasshutsu.Game.dll", md.GetUserString(h));
    }

    [Fact]
    public void Every_character_of_every_game_text_has_a_glyph()
    {
        Assert.True(Fonts.HasJapanese, "no font with Japanese on this machine: install one (fonts-noto-cjk)");
        var texts = GameTexts().ToList();
        Assert.Contains(texts, t => t.Text.Contains("ゲームシーンのプレハブが見つかりません"));
        var missing = texts
            .SelectMany(t => t.Text.EnumerateRunes().Where(r => !Rune.IsControl(r) && !Fonts.CanDraw(r.Value)).Select(r => $"U+{r.Value:X4} '{r}' in {t.Where}"))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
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
            var left = image.Bounds.X + x0 / 1.5f;
            var right = image.Bounds.X + x1 / 1.5f;
            switch (align)
            {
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
        var tall = texts.Rasterize(wrapped, 1).Bounds.Height - texts.Rasterize(one, 1).Bounds.Height;
        Assert.Equal((lines.Count - 1) * 60, tall, 0);
    }

    private static int Ink(RasterImage r)
    {
        var n = 0;
        for (var i = 3; i < r.Pixels.Length; i += 4) if (r.Pixels[i] > 128) n++;
        return n;
    }

    private static (int, int) InkColumns(RasterImage r)
    {
        int x0 = r.Width, x1 = 0;
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                if (r.Pixels[(y * r.Width + x) * 4 + 3] > 64) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x + 1); }
        return (x0, x1);
    }
}
