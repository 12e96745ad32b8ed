using System.Collections.Immutable;
namespace Dasshutsu.Game.Synthesis;

/// <summary>
/// A small room: eight damped comb filters in parallel and four all-passes in a row, the classic
/// design of a plain digital reverb. <c>size</c> (0..1) lengthens the tail, <c>damping</c> (0..1) darkens it.
/// </summary>
public sealed class Reverb
{
    private static readonly ImmutableArray<int> CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly ImmutableArray<int> AllPassLengths = [556, 441, 341, 225];
    private const double InputGain = 0.015;

    private readonly double[][] combs;
    private readonly double[] combStore;
    private readonly int[] combAt;
    private readonly double[][] allPasses;
    private readonly int[] allPassAt;
    private readonly double feedback, damp;

    public Reverb(int rate, double size, double damping, double spread = 1)
    {
        var scale = rate / 44100.0 * spread;
        combs = CombLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        allPasses = AllPassLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        combStore = new double[combs.Length];
        combAt = new int[combs.Length];
        allPassAt = new int[allPasses.Length];
        feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        damp = 0.4 * Math.Clamp(damping, 0, 1);
    }

    /// <summary>The wet sound of one input sample.</summary>
    public double Process(double x)
    {
        var input = x * InputGain;
        double sum = 0;
        for (var k = 0; k < combs.Length; k++)
        {
            var buf = combs[k];
            var y = buf[combAt[k]];
            combStore[k] = y * (1 - damp) + combStore[k] * damp;
            buf[combAt[k]] = input + combStore[k] * feedback;
            if (++combAt[k] == buf.Length) combAt[k] = 0;
            sum += y;
        }
        for (var k = 0; k < allPasses.Length; k++)
        {
            var buf = allPasses[k];
            var b = buf[allPassAt[k]];
            buf[allPassAt[k]] = sum + b * 0.5;
            sum = b - sum;
            if (++allPassAt[k] == buf.Length) allPassAt[k] = 0;
        }
        return sum;
    }

    /// <summary>The wave with the room's sound added at <paramref name="wet"/>; its tail must fit in the wave.</summary>
    public static Wave Add(Wave w, double size, double damping, double wet, double spread = 1)
    {
        var room = new Reverb(w.Rate, size, damping, spread);
        for (var i = 0; i < w.Length; i++) w.Data[i] = (float)(w.Data[i] + wet * room.Process(w.Data[i]));
        return w;
    }

    /// <summary>
    /// Adds the room's sound of a loop played over and over, in place: the room first hears the loop's end,
    /// then the loop, so that the tail of its end sounds into its start. Ten seconds of the end are more
    /// than any room here remembers.
    /// </summary>
    public static void AddToLoop(float[] loop, int rate, double size, double damping, double wet)
    {
        var room = new Reverb(rate, size, damping);
        for (var i = Math.Max(0, loop.Length - 10 * rate); i < loop.Length; i++) room.Process(loop[i]);
        // Each sample reaches the room before it is changed, and the room has heard every later one only as it was.
        for (var i = 0; i < loop.Length; i++) loop[i] += (float)(wet * room.Process(loop[i]));
    }
}

public static class ReverbSteps
{
    public static Wave Reverb(this Wave w, double size, double damping, double wet, double spread = 1) =>
        Synthesis.Reverb.Add(w, size, damping, wet, spread);
}
