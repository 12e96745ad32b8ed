namespace Dasshutsu.Tests.Audio;

/// <summary>
/// How a loop's end joins its start. A jump in the wave is a click: a burst in its second difference.
/// The seam's second differences are held against the loudest thousandth of those anywhere else in the
/// loop; a seam no rougher than the music around it gives 1 or less.
/// </summary>
public static class LoopSeam
{
    public static double Roughness(float[] loop)
    {
        double D2(int i) => Math.Abs(loop[Wrap(i + 1)] - 2.0 * loop[Wrap(i)] + loop[Wrap(i - 1)]);
        int Wrap(int i) => ((i % loop.Length) + loop.Length) % loop.Length;
        var seam = Enumerable.Range(-2, 4).Max(i => D2(i));
        var elsewhere = new double[loop.Length - 6];
        for (var i = 0; i < elsewhere.Length; i++) elsewhere[i] = D2(i + 3);
        Array.Sort(elsewhere);
        return seam / elsewhere[(int)(elsewhere.Length * 0.999)];
    }
}
