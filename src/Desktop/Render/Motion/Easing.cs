namespace Dasshutsu.Desktop;

/// <summary>Curves from 0 to 1 over a motion's progress (0 to 1), for moves that start or end softly.</summary>
public static class Easing
{
    public static float Clamp01(float t) => float.IsNaN(t) ? 0 : Math.Clamp(t, 0, 1);

    /// <summary>Fast at first, slowing into place.</summary>
    public static float OutCubic(float t)
    {
        var u = 1 - Clamp01(t);
        return 1 - u * u * u;
    }

    /// <summary>Slow at first, speeding away.</summary>
    public static float InCubic(float t)
    {
        t = Clamp01(t);
        return t * t * t;
    }

    /// <summary>Slow at both ends.</summary>
    public static float InOutCubic(float t)
    {
        t = Clamp01(t);
        return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
    }

    /// <summary>Falling under gravity and bouncing twice, lower each time, before it rests.</summary>
    public static float OutBounce(float t)
    {
        t = Clamp01(t);
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5 / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, soft in between.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        var x = Clamp01((t - from) / (to - from));
        return x * x * (3 - 2 * x);
    }
}
