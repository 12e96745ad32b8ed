using BenchmarkDotNet.Attributes;
using Dasshutsu.Desktop;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Bench;

/// <summary>
/// Making the pixels of texts in the game's own fonts at the scale of a full-HD portrait window: a
/// two-line message of the message box (centred, so its lines are balanced, and the same words
/// unbalanced), and the longest hint on the hint page. A text raster is made once when its words change.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const float FullHd = 1f; // a full-HD window: one pixel a unit of the 1080-unit-wide canvas
    private TextRasterizer texts = null!;
    private TextWidget message = null!, unbalanced = null!, hint = null!;

    [GlobalSetup]
    public void Setup()
    {
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "content", FontSet.Folder), system: null);
        if (!fonts.IsShipped) throw new InvalidOperationException("the game's fonts are missing");
        texts = new TextRasterizer(fonts);
        var o = ViewFixtures.StartWorld().CreateObject("texts");
        message = new TextWidget(o) { Text = "オープナー・・何を開ける道具かなぁ", X = 540, Y = 1048, FontSize = 46, Align = TextAlign.Middle, WrapWidth = 720, Color = Rgba.White };
        unbalanced = new TextWidget(o) { Text = message.Text, X = 180, Y = 1048, FontSize = 46, WrapWidth = 720, Color = Rgba.White };
        hint = new TextWidget(o) { Text = HintTexts.English[3], X = 90, Y = 370, FontSize = 40, WrapWidth = 900, LineHeight = 1.45f, Color = Rgba.White };
    }

    private long Make(TextWidget t)
    {
        var image = texts.Rasterize(t, FullHd);
        var bytes = image.Bytes;
        image.Release();
        return bytes;
    }

    [Benchmark(Baseline = true)]
    public long MessageUnbalanced() => Make(unbalanced);

    [Benchmark]
    public long MessageBalanced() => Make(message);

    [Benchmark]
    public long HintPage() => Make(hint);
}
