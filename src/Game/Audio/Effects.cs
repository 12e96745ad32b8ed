namespace Dasshutsu.Game;

/// <summary>Short synthesized sound effects, one recipe per effect number.</summary>
public static class Effects
{
    public static float[] Make(int number, int rate)
    {
        // Each effect: a pitch, a length and a shape, distinct enough to tell apart.
        var (freq, seconds, kind) = number switch
        {
            0 => (880f, 0.06f, 0),   // button tap
            1 => (660f, 0.35f, 3),   // item obtained: rising chime
            2 => (1400f, 0.04f, 1),  // dial click
            3 => (520f, 0.07f, 0),   // push button
            4 => (440f, 0.45f, 3),   // something opens
            5 => (200f, 0.25f, 2),   // closes / will not open
            6 => (120f, 0.3f, 4),    // locked door rattle
            7 => (300f, 0.2f, 5),    // page turned
            8 => (90f, 0.6f, 2),     // heavy thud
            9 => (750f, 0.12f, 1),   // fitted in place
            10 => (1800f, 0.03f, 1), // small click
            11 => (150f, 0.25f, 6),  // television
            12 => (110f, 0.5f, 7),   // rocking chair creak
            13 => (520f, 0.5f, 3),   // keyhole opens
            14 => (380f, 0.15f, 5),  // light object handled
            15 => (330f, 0.3f, 1),   // lock releases
            16 => (600f, 0.15f, 1),  // part set
            17 => (240f, 0.45f, 5),  // slides open
            18 => (500f, 0.3f, 2),   // placed
            19 => (980f, 0.2f, 1),   // clock hands
            20 => (700f, 0.3f, 5),   // ring thrown
            21 => (400f, 0.8f, 5),   // water poured
            22 => (260f, 0.2f, 4),   // tap turned
            23 => (523f, 1.6f, 8),   // the ending begins
            24 => (587f, 0.6f, 3),   // game start
            25 => (350f, 0.25f, 2),  // drawer
            26 => (180f, 0.6f, 7),   // door opens
            _ => (440f, 0.1f, 0),
        };
        var n = (int)(seconds * rate);
        var s = new float[n];
        var rng = new Random(number * 7919 + 17);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var p = t / seconds;
            var env = MathF.Min(1, t * 400) * MathF.Pow(1 - p, 2);
            float v = kind switch
            {
                0 => Sine(freq, t),
                1 => Sine(freq, t) * MathF.Exp(-t * 40) + Noise(rng) * MathF.Exp(-t * 200) * 0.5f,
                2 => Sine(freq * (1 - 0.4f * p), t) + 0.3f * Noise(rng) * MathF.Exp(-t * 30),
                3 => Sine(freq * (p < 0.5f ? 1 : 1.5f), t),
                4 => Square(freq * (1 + 0.3f * MathF.Sin(t * 60)), t) * 0.4f,
                5 => Noise(rng) * 0.6f * (0.5f + 0.5f * Sine(freq / 20, t)),
                6 => Square(freq, t) * 0.3f + Sine(freq * 2, t) * 0.3f,
                7 => Sine(freq * (1 + 0.2f * Sine(3, t)), t) + 0.2f * Noise(rng),
                8 => (Sine(freq, t) + Sine(freq * 1.25f, t) + Sine(freq * 1.5f, t)) / 3,
                _ => Sine(freq, t),
            };
            s[i] = 0.5f * env * v;
        }
        return s;
    }

    private static float Sine(float f, float t) => MathF.Sin(2 * MathF.PI * f * t);
    private static float Square(float f, float t) => MathF.Sign(MathF.Sin(2 * MathF.PI * f * t));
    private static float Noise(Random r) => (float)(r.NextDouble() * 2 - 1);
}
