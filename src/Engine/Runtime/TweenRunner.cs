using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>
/// Animates a numeric property of a scene object (its scale, its position, the alpha of its image, or
/// anything a caller applies) from where it stands to a target over a duration. A tween measures its
/// time on the world's clock from the moment it is started (or from a moment given), so it ends the
/// same number of seconds later whether it was started between frames (a tap) or inside one (a
/// first-frame step). A new tween of the same property of the same object replaces the running one; a
/// destroyed object's tweens stop.
/// </summary>
public sealed class TweenRunner
{
    public const string ScaleProperty = "scale";
    public const string PositionProperty = "position";
    public const string AlphaProperty = "alpha";

    private sealed class Tween(SceneObject target, string property, float duration, Func<float, float> ease, double startedAt, Action<float> apply, Action? done)
    {
        public SceneObject Target { get; } = target;
        public string Property { get; } = property;
        public float Duration { get; } = duration;
        public Func<float, float> Ease { get; } = ease;
        public double StartedAt { get; } = startedAt;
        public Action<float> Apply { get; } = apply;
        public Action? Done { get; } = done;
    }

    private readonly List<Tween> running = new();
    private readonly Func<double> clock;
    private readonly Action<Action> guard;
    private double elapsed;

    /// <summary>
    /// A runner on the given clock (seconds); without one it counts the frames' durations itself. Each
    /// step runs through <paramref name="guard"/>, which may catch what a step throws.
    /// </summary>
    public TweenRunner(Func<double>? clock = null, Action<Action>? guard = null)
    {
        this.clock = clock ?? (() => elapsed);
        this.guard = guard ?? (a => a());
    }

    /// <summary>The default easing: fast at first, slowing towards the end.</summary>
    public static float EaseOutQuad(float t) => 1 - (1 - t) * (1 - t);

    /// <summary>Even speed from start to end.</summary>
    public static float Linear(float t) => t;

    public int Running => running.Count;

    /// <summary>
    /// Runs a tween of a property: <paramref name="apply"/> gets the eased fraction (0 to 1) at every step
    /// and 1 at the end, after which <paramref name="done"/> runs. <paramref name="startedAt"/> anchors it on
    /// the world's clock (now, by default; an earlier moment for something that has been moving since then).
    /// </summary>
    public void Run(SceneObject target, string property, float duration, Action<float> apply,
        Func<float, float>? ease = null, Action? done = null, double? startedAt = null)
    {
        running.RemoveAll(t => t.Target == target && t.Property == property);
        var tween = new Tween(target, property, duration, ease ?? EaseOutQuad, startedAt ?? clock(), apply, done);
        if (duration <= 0) { Finish(tween); return; }
        running.Add(tween);
    }

    /// <summary>Scales the object from its present scale to <paramref name="to"/>; nothing waits for it.</summary>
    public void Scale(SceneObject target, Vector3 to, float duration, Func<float, float>? ease = null)
    {
        var from = target.LocalScale;
        Run(target, ScaleProperty, duration, f => target.LocalScale = Vector3.Lerp(from, to, f), ease);
    }

    /// <summary>Moves the object from its present position to <paramref name="to"/>.</summary>
    public void Move(SceneObject target, Vector3 to, float duration, Func<float, float>? ease = null)
    {
        var from = target.LocalPosition;
        Run(target, PositionProperty, duration, f => target.LocalPosition = Vector3.Lerp(from, to, f), ease);
    }

    /// <summary>
    /// Fades the alpha of the object's image from <paramref name="from"/> to <paramref name="to"/>, evenly by
    /// default; its red, green and blue stay. The alpha is not clamped: content may fade past opaque.
    /// </summary>
    public void Fade(SceneObject target, float from, float to, float duration, Action? done = null,
        Func<float, float>? ease = null, double? startedAt = null)
    {
        SetAlpha(target, from);
        Run(target, AlphaProperty, duration, f => SetAlpha(target, from + (to - from) * f), ease ?? Linear, done, startedAt);
    }

    public static void SetAlpha(SceneObject target, float alpha)
    {
        if (target.Image is { } img) img.Color = img.Color.WithAlpha(alpha);
    }

    public bool IsRunning(SceneObject target, string property) => running.Any(t => t.Target == target && t.Property == property);

    /// <summary>Stops a property's tween where it stands, without its end.</summary>
    public void Stop(SceneObject target, string property) => running.RemoveAll(t => t.Target == target && t.Property == property);

    internal void Forget(SceneObject o) => running.RemoveAll(t => !t.Target.IsAlive || t.Target == o);

    internal void Step(float dt)
    {
        elapsed += dt;
        var now = clock();
        foreach (var t in running.ToArray())
        {
            if (!running.Contains(t)) continue;
            if (!t.Target.IsAlive) { running.Remove(t); continue; }
            var f = (float)Math.Clamp((now - t.StartedAt) / t.Duration, 0, 1);
            if (f >= 1 - 1e-6f)
            {
                running.Remove(t);
                guard(() => Finish(t));
            }
            else guard(() => t.Apply(t.Ease(f)));
        }
    }

    private static void Finish(Tween t)
    {
        t.Apply(1);
        t.Done?.Invoke();
    }
}
