namespace Dasshutsu.Engine;

/// <summary>
/// A vector picture: a standalone SVG document and the rectangle of its coordinate system.
/// <see cref="Key"/> names it uniquely, so that a host can cache what it rasterizes.
/// </summary>
public sealed record PictureRef(string Key, string Markup, Box ViewBox)
{
    public override string ToString() => Key;
}
