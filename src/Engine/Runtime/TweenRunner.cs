using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>
/// Animates the scale of scene objects towards a target over a duration. A tween measures its time
/// on the world's clock from the moment it is started, so it ends the same number of seconds later
/// whether it was started between frames (a tap) or inside one (a first-frame step).
/// </summary>
public sealed class TweenRunner
{
    private sealed class ScaleTween(SceneObject target, Vector3 from, Vector3 to, float duration, Func<float, float> ease, double startedAt)
    {
        public SceneObject Target { get; } = target;
        public Vector3 From { get; } = from;
        public Vector3 To { get; } = to;
        public float Duration { get; } = duration;
        public Func<float, float> Ease { get; } = ease;
        public double StartedAt { get; } = startedAt;
    }

    private readonly List<ScaleTween> running = new();
    private readonly Func<double> clock;
    private double elapsed;

    /// <summary>A runner on the given clock (seconds); without one it counts the frames' durations itself.</summary>
    public TweenRunner(Func<double>? clock = null) => this.clock = clock ?? (() => elapsed);

    /// <summary>The default easing: fast at first, slowing towards the end.</summary>
    public static float EaseOutQuad(float t) => 1 - (1 - t) * (1 - t);

    public int Running => running.Count;

    /// <summary>Starts scaling the object from its present scale to <paramref name="to"/>; nothing waits for it.</summary>
    public void Scale(SceneObject target, Vector3 to, float duration, Func<float, float>? ease = null)
    {
        running.RemoveAll(t => t.Target == target);
        if (duration <= 0) { target.LocalScale = to; return; }
        running.Add(new ScaleTween(target, target.LocalScale, to, duration, ease ?? EaseOutQuad, clock()));
    }

    internal void Forget(SceneObject o) => running.RemoveAll(t => !t.Target.IsAlive || t.Target == o);

    internal void Step(float dt)
    {
        elapsed += dt;
        var now = clock();
        foreach (var t in running.ToArray())
        {
            if (!t.Target.IsAlive) { running.Remove(t); continue; }
            var f = (float)Math.Clamp((now - t.StartedAt) / t.Duration, 0, 1);
            t.Target.LocalScale = Vector3.Lerp(t.From, t.To, t.Ease(f));
            if (f >= 1 - 1e-6f) { t.Target.LocalScale = t.To; running.Remove(t); }
        }
    }
}
