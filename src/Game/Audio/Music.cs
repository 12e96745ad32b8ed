using System.Collections.Immutable;
namespace Dasshutsu.Game;

/// <summary>A small synthesized music loop: a melody over a soft bass, a few seconds long.</summary>
public static class Music
{
    // Notes as semitones from A4; -99 is a rest. Eight beats to a bar.
    public static readonly ImmutableArray<int> MainTune = [ 3, 7, 10, 7, 8, 7, 3, -99, 1, 5, 8, 5, 7, 5, 1, -99, 0, 3, 7, 3, 5, 3, 0, -2, -4, 0, 3, 0, 1, -2, -4, -99];
    public static readonly ImmutableArray<int> SecondTune = [ 0, -99, 4, -99, 7, -99, 4, -99, 2, -99, 5, -99, 9, -99, 5, -99];

    public static float[] Make(ImmutableArray<int> tune, int rate, float beat = 0.25f)
    {
        var perNote = (int)(beat * rate);
        var s = new float[perNote * tune.Length];
        for (var k = 0; k < tune.Length; k++)
        {
            var bass = 110f * MathF.Pow(2, ((k / 8 % 4) switch { 0 => 3, 1 => 1, 2 => 0, _ => -4 }) / 12f);
            for (var i = 0; i < perNote; i++)
            {
                var t = i / (float)rate;
                var env = MathF.Min(1, t * 200) * MathF.Exp(-t * 5);
                var v = 0.3f * MathF.Sin(2 * MathF.PI * bass * (k * beat + t)) * 0.5f;
                if (tune[k] != -99)
                {
                    var f = 440f * MathF.Pow(2, tune[k] / 12f);
                    v += 0.25f * env * (MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(4 * MathF.PI * f * t));
                }
                s[k * perNote + i] = v * 0.6f;
            }
        }
        return s;
    }
}
