using Dasshutsu.Game;
using Dasshutsu.Game.Synthesis;

[assembly: StartsAtLoad(typeof(Dasshutsu.Tests.Audio.RenderedSounds), nameof(Dasshutsu.Tests.Audio.RenderedSounds.StartRendering))]

namespace Dasshutsu.Tests.Audio;

/// <summary>Every effect and both pieces rendered once for all the tests that measure them.</summary>
public static class RenderedSounds
{
    public const int Rate = SoundBank.Rate;

    private static readonly Lazy<float[][]> effects = new(() =>
    {
        var all = new float[EffectRecipes.All.Length][];
        Parallel.For(0, all.Length, i => all[i] = EffectRecipes.Render(EffectRecipes.All[i]).Data);
        return all;
    });

    /// <summary>
    /// Both pieces, started together when the assembly is loaded (or at the first use of either), each on
    /// a thread of its own: the tests keep the thread pool busy, and a piece queued there would wait
    /// behind them before it began.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Task<float[]>>> music = new(() =>
        new[] { "title", "house" }.ToDictionary(name => name,
            name => Task.Factory.StartNew(() => MusicRenderer.Render(ScoreOf(name), Rate), TaskCreationOptions.LongRunning)));

    private static readonly Lazy<SoundPrint[]> prints = new(() => AllEffects.AsParallel().AsOrdered().Select(e => SoundPrint.Of(Effect(e), Rate)).ToArray());

    private static readonly Lazy<double> effectMedianLoudness = new(() =>
    {
        var sorted = AllEffects.Select(e => Loudness.Loudest(Effect(e), Rate)).Order().ToList();
        return sorted[sorted.Count / 2];
    });

    /// <summary>Starts both pieces and the effects on threads of their own; whoever needs them first waits for them there.</summary>
    public static void StartRendering()
    {
        _ = music.Value;
        Task.Factory.StartNew(() => effects.Value, TaskCreationOptions.LongRunning);
    }

    public static float[] Effect(SoundEffect e) => effects.Value[(int)e];

    public static SoundPrint Print(SoundEffect e) => prints.Value[(int)e];

    public static IEnumerable<SoundEffect> AllEffects => EffectRecipes.All.Select(r => r.Effect);

    public static float[] Music(string piece) => music.Value[piece].GetAwaiter().GetResult();

    public static Score ScoreOf(string piece) => Score.Load(Path.Combine(AppContext.BaseDirectory, "content", "music", piece + ".json"));

    /// <summary>The median of every effect's loudest 100 ms (LUFS).</summary>
    public static double EffectMedianLoudness => effectMedianLoudness.Value;

    public static double Db(double amplitude) => 20 * Math.Log10(amplitude);
}
