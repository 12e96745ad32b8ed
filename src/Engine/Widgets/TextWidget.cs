namespace Dasshutsu.Engine;

/// <summary>
/// A line or block of text in the game's font. (X, Y) is the baseline anchor of the first line in
/// local units; a positive <see cref="WrapWidth"/> wraps lines at that width. '\n' breaks a line.
/// </summary>
public sealed class TextWidget(SceneObject owner)
{
    private string text = "";
    private Rgba color = Rgba.Black;

    public SceneObject Owner { get; } = owner;

    public string Text
    {
        get => text;
        set { value ??= ""; if (text != value) { text = value; Owner.World.MarkChanged(); } }
    }

    public Rgba Color
    {
        get => color;
        set { if (color != value) { color = value; Owner.World.MarkChanged(); } }
    }

    public float X { get; set; }
    public float Y { get; set; }
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Start;
    public float WrapWidth { get; set; }
    public float LineHeight { get; set; } = 1.3f;
}
