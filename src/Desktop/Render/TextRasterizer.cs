using Dasshutsu.Engine;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// Makes pixels of a text widget with Skia: lines broken at '\n' and at the wrap width, aligned
/// around the anchor, the first baseline at the anchor. Layout is done in the widget's own units,
/// so that a line breaks at the same place at every window size.
/// </summary>
public sealed class TextRasterizer(FontSet fonts)
{
    public FontSet Fonts { get; } = fonts;

    /// <summary>The key under which a raster of this text at this scale can be kept.</summary>
    public static string KeyOf(TextWidget t, float scale) =>
        FormattableString.Invariant($"{t.Text}\u0001{t.FontSize}|{t.Bold}|{t.Align}|{t.WrapWidth}|{t.LineHeight}|{t.X}|{t.Y}|{t.Color}|{scale}");

    /// <summary>The lines of a text as a widget of this size, weight, alignment and wrap width shows them; centred lines are balanced.</summary>
    public List<string> Lines(string text, float size, bool bold, TextAlign align, float wrapWidth)
    {
        float Width(string s) => Measure(s, size, bold);
        return align == TextAlign.Middle ? TextLayout.Balanced(text, wrapWidth, Width) : TextLayout.Lines(text, wrapWidth, Width);
    }

    /// <summary>The lines with the x where each starts, in the widget's units.</summary>
    public List<(string Text, float X, float Width)> Layout(TextWidget t)
    {
        var lines = Lines(t.Text, t.FontSize, t.Bold, t.Align, t.WrapWidth);
        var result = new List<(string, float, float)>(lines.Count);
        foreach (var line in lines)
        {
            var w = Measure(line, t.FontSize, t.Bold);
            var x = t.Align switch { TextAlign.Middle => t.X - w / 2, TextAlign.End => t.X - w, _ => t.X };
            result.Add((line, x, w));
        }
        return result;
    }

    public float Measure(string text, float size, bool bold)
    {
        var width = 0f;
        foreach (var (run, face) in Fonts.Runs(text, bold))
        {
            using var font = MakeFont(face, size, bold);
            width += font.MeasureText(run);
        }
        return width;
    }

    public RasterImage Rasterize(TextWidget t, float scale)
    {
        var lines = Layout(t);
        if (lines.Count == 0 || t.FontSize <= 0) return RasterImage.Empty;
        using var metricsFont = MakeFont(t.Bold ? Fonts.Bold : Fonts.Regular, t.FontSize, t.Bold);
        var m = metricsFont.Metrics;
        var margin = t.FontSize * 0.15f;
        var lineStep = t.FontSize * t.LineHeight;
        var left = lines.Min(l => l.X) - margin;
        var right = lines.Max(l => l.X + l.Width) + margin;
        var top = t.Y + m.Ascent - margin;
        var bottom = t.Y + (lines.Count - 1) * lineStep + m.Descent + margin;
        var px = MathF.Floor(left * scale);
        var py = MathF.Floor(top * scale);
        var w = (int)MathF.Ceiling(right * scale - px);
        var h = (int)MathF.Ceiling(bottom * scale - py);
        if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024) return RasterImage.Empty;

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = new RasterImage(w, h, new Box(px / scale, py / scale, w / scale, h / scale));
        using (var surface = SKSurface.Create(info, image.Address, image.RowBytes))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-px, -py);
            canvas.Scale(scale);
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(t.Color) };
            for (var i = 0; i < lines.Count; i++)
            {
                var (text, x, _) = lines[i];
                var y = t.Y + i * lineStep;
                foreach (var (run, face) in Fonts.Runs(text, t.Bold))
                {
                    using var font = MakeFont(face, t.FontSize, t.Bold);
                    canvas.DrawText(run, x, y, SKTextAlign.Left, font, paint);
                    x += font.MeasureText(run);
                }
            }
            canvas.Flush();
        }
        return image;
    }

    private SKFont MakeFont(SKTypeface face, float size, bool bold) => new(face, size)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Embolden = bold && !Fonts.HasTrueBold,
    };

    private static SKColor ToSk(Rgba c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
