using System.Numerics;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The cross-fade of a view change: the canvas as it was last drawn, kept when the view changes, and
/// drawn over the stage of the new one, fading out. Until it is started (the new view's moving parts
/// are being made) it covers the stage fully.
/// </summary>
public sealed class CrossFade : IDisposable
{
    public const float Seconds = 0.12f;

    private RenderTexture2D snapshot;
    private int width, height;
    private Box stage;
    private float canvasUnits;
    private double start = double.NaN;

    public bool Active { get; private set; }
    public bool Started => !double.IsNaN(start);

    /// <summary>The opacity of the kept picture at a moment: 1 until started, then down to 0.</summary>
    public static float Opacity(double sinceStart) =>
        double.IsNaN(sinceStart) ? 1 : 1 - Easing.SmoothStep(0, 1, (float)(sinceStart / Seconds));

    /// <summary>
    /// Keeps the canvas as last drawn (its pixels, <paramref name="canvasUnits"/> canvas units wide) and the
    /// stage's rectangle (canvas units); the fade waits for <see cref="Start"/>.
    /// </summary>
    public void Capture(RenderTexture2D canvas, int canvasWidth, int canvasHeight, float canvasUnits, Box stageBox)
    {
        if (canvasWidth != width || canvasHeight != height)
        {
            if (width != 0) Raylib.UnloadRenderTexture(snapshot);
            snapshot = ColourTarget.Load(canvasWidth, canvasHeight);
            Raylib.SetTextureFilter(snapshot.Texture, TextureFilter.Bilinear);
            (width, height) = (canvasWidth, canvasHeight);
        }
        Raylib.BeginTextureMode(snapshot);
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom up: a flipped copy keeps the canvas's own order.
        Raylib.DrawTextureRec(canvas.Texture, new Rectangle(0, 0, canvasWidth, -canvasHeight), Vector2.Zero, Color.White);
        Raylib.EndTextureMode();
        stage = stageBox;
        this.canvasUnits = canvasUnits;
        start = double.NaN;
        Active = true;
    }

    public void Start(double now)
    {
        if (Active && !Started) start = now;
    }

    /// <summary>Ends the fade: the new view shows as it is.</summary>
    public void Finish() => Active = false;

    /// <summary>Draws the kept picture over the stage at its opacity now; ends the fade once it is gone.</summary>
    public void Draw(double now, float scale)
    {
        if (!Active) return;
        var alpha = Opacity(now - start);
        if (alpha <= 0)
        {
            Active = false;
            return;
        }
        var k = width / canvasUnits;
        var src = new Rectangle(stage.X * k, height - stage.Bottom * k, stage.Width * k, -stage.Height * k);
        var dest = new Rectangle(stage.X * scale, stage.Y * scale, stage.Width * scale, stage.Height * scale);
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        Raylib.DrawTexturePro(snapshot.Texture, src, dest, Vector2.Zero, 0, new Color(a, a, a, a));
    }

    public void Dispose()
    {
        if (width != 0) Raylib.UnloadRenderTexture(snapshot);
        width = height = 0;
        Active = false;
    }
}
