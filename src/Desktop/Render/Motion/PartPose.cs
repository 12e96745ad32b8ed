using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>Where a moving part is drawn at a moment of its motion: a map of the canvas applied after its own, and its opacity.</summary>
public readonly record struct PartPose(Transform2D Move, float Alpha)
{
    public static readonly PartPose Rest = new(Transform2D.Identity, 1);

    /// <summary>
    /// The pose at progress <paramref name="t"/> (0 to 1) of the motion of a part whose place is
    /// <paramref name="home"/> (canvas units). Arriving, it goes from its start pose into its place and is
    /// exactly in place at 1; leaving, it goes from its place to the end pose and fades out by 1. A swing
    /// keeps its hinge edge still and never draws the part larger than it is.
    /// </summary>
    public static PartPose At(Motion motion, Box home, float t, bool leaving)
    {
        t = Easing.Clamp01(t);
        var alpha = leaving ? 1 - Easing.SmoothStep(0.4f, 1, t) : 1;
        switch (motion.Kind)
        {
            case MotionKind.Swing:
            {
                var f = leaving ? Lerp(1, motion.Amount, Easing.InCubic(t)) : Lerp(motion.Amount, 1, Easing.OutCubic(t));
                f = Math.Clamp(f, -1, 1);
                var move = motion.Edge switch
                {
                    MotionEdge.Left => About(f, 1, home.X, 0),
                    MotionEdge.Right => About(f, 1, home.Right, 0),
                    MotionEdge.Top => About(1, f, 0, home.Y),
                    _ => About(1, f, 0, home.Bottom),
                };
                return new PartPose(move, alpha);
            }
            case MotionKind.Slide:
            {
                var k = leaving ? Easing.InCubic(t) : 1 - Easing.OutCubic(t);
                return new PartPose(new Transform2D(1, 1, motion.Dx * k, motion.Dy * k), alpha);
            }
            default:
            {
                // Arriving it falls into place from above and bounces; leaving it falls away under gravity.
                var dy = leaving ? motion.Amount * t * t : -motion.Amount * (1 - Easing.OutBounce(t));
                return new PartPose(new Transform2D(1, 1, 0, dy), alpha);
            }
        }
    }

    /// <summary>A scale about a fixed point (the hinge line).</summary>
    private static Transform2D About(float sx, float sy, float x, float y) => new(sx, sy, x - x * sx, y - y * sy);

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
