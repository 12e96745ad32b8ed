namespace Dasshutsu.Engine;

/// <summary>
/// A short animation set in the content: each time its object is shown, the alpha of its image goes
/// from <see cref="from"/> to <see cref="to"/> over <see cref="seconds"/>; with <see cref="hideAtEnd"/>
/// the object hides itself when the fade is done.
/// </summary>
public sealed class AlphaFade : Behaviour
{
    public float from = 1;
    public float to;
    public float seconds = 0.5f;
    public float delay;
    public bool hideAtEnd;
    private double startedAt;
    private bool running;

    protected internal override double WakeTime => running ? World.Time : double.PositiveInfinity;

    protected internal override void OnShown()
    {
        startedAt = World.Time;
        running = true;
        SetAlpha(from);
    }

    protected internal override void OnFrame()
    {
        if (!running) return;
        var t = (float)(World.Time - startedAt) - delay;
        var f = seconds <= 0 ? 1 : Math.Clamp(t / seconds, 0, 1);
        SetAlpha(from + (to - from) * f);
        if (f < 1) return;
        running = false;
        if (hideAtEnd) Owner.Hide();
    }

    private void SetAlpha(float a)
    {
        if (Owner.Image is { } img) img.Color = img.Color.WithAlpha(a);
    }
}
