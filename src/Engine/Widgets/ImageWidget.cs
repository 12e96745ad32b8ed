namespace Dasshutsu.Engine;

/// <summary>
/// A picture with a tint colour. A picture with a box of its object is fitted into that box;
/// without a box it is drawn in its own coordinates (views share the canvas's coordinates).
/// Without a picture the object's box is filled with the colour.
/// </summary>
public sealed class ImageWidget(SceneObject owner)
{
    private PictureRef? picture;
    private Rgba color = Rgba.White;

    public SceneObject Owner { get; } = owner;

    public PictureRef? Picture
    {
        get => picture;
        set { if (!ReferenceEquals(picture, value)) { picture = value; Owner.World.MarkChanged(); } }
    }

    public Rgba Color
    {
        get => color;
        set { if (color != value) { color = value; Owner.World.MarkChanged(); } }
    }

    /// <summary>Without a picture, whether the box is filled with the colour (otherwise nothing is drawn).</summary>
    public bool FillsBox { get; set; }

    /// <summary>Catches taps, so that hotspots under it are not reached (when it is not transparent).</summary>
    public bool BlocksTaps { get; set; }
}
