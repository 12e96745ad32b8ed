namespace Dasshutsu.Engine;

/// <summary>
/// An affine map without rotation: p' = p * Scale + Offset, per axis. Scene objects only
/// translate and scale, so this is all the drawing and hit-testing ever need.
/// </summary>
public readonly record struct Transform2D(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    public static readonly Transform2D Identity = new(1, 1, 0, 0);

    public (float X, float Y) Apply(float x, float y) => (x * ScaleX + OffsetX, y * ScaleY + OffsetY);

    public Box Apply(Box b)
    {
        var (x0, y0) = Apply(b.X, b.Y);
        var (x1, y1) = Apply(b.Right, b.Bottom);
        return new Box(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Transform2D After(Transform2D inner) =>
        new(ScaleX * inner.ScaleX, ScaleY * inner.ScaleY,
            inner.OffsetX * ScaleX + OffsetX, inner.OffsetY * ScaleY + OffsetY);
}
