using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>Animates the scale of scene objects towards a target over a duration, frame by frame.</summary>
public sealed class TweenRunner
{
    private sealed class ScaleTween(SceneObject target, Vector3 from, Vector3 to, float duration, Func<float, float> ease)
    {
        public SceneObject Target { get; } = target;
        public Vector3 From { get; } = from;
        public Vector3 To { get; } = to;
        public float Duration { get; } = duration;
        public Func<float, float> Ease { get; } = ease;
        public float Elapsed { get; set; }
    }

    private readonly List<ScaleTween> running = new();

    /// <summary>The default easing: fast at first, slowing towards the end.</summary>
    public static float EaseOutQuad(float t) => 1 - (1 - t) * (1 - t);

    public int Running => running.Count;

    /// <summary>Starts scaling the object from its present scale to <paramref name="target"/>; nothing waits for it.</summary>
    public void Scale(SceneObject target, Vector3 to, float duration, Func<float, float>? ease = null)
    {
        running.RemoveAll(t => t.Target == target);
        var tween = new ScaleTween(target, target.LocalScale, to, duration, ease ?? EaseOutQuad);
        if (duration <= 0) { target.LocalScale = to; return; }
        running.Add(tween);
    }

    internal void Forget(SceneObject o) => running.RemoveAll(t => !t.Target.IsAlive || t.Target == o);

    internal void Step(float dt)
    {
        foreach (var t in running.ToArray())
        {
            if (!t.Target.IsAlive) { running.Remove(t); continue; }
            t.Elapsed += dt;
            var f = Math.Clamp(t.Elapsed / t.Duration, 0, 1);
            t.Target.LocalScale = Vector3.Lerp(t.From, t.To, t.Ease(f));
            if (f >= 1) running.Remove(t);
        }
    }
}
