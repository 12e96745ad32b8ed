/*
 * Measures every sound effect as rendered samples, one test case per effect. Effect, Print, Db,
 * Rate and the median loudness come from RenderedSounds, and the recipes supply the intended
 * lengths. Levels are compared in dB, mostly against the effect's own loudest frame or the median
 * of all effects. The near-copy tests turn the likeness measure on deliberate copies, to show that
 * its limits do catch them.
 */
using Dasshutsu.Game;
using Dasshutsu.Game.Synthesis;
using static Dasshutsu.Tests.Audio.RenderedSounds;

namespace Dasshutsu.Tests.Audio;

/// <summary>The 27 sound effects, measured: length, ends, peaks, loudness, and that no two are alike.</summary>
[CasesInParallel, StartsFirst]
public sealed class EffectTests
{
    /// <summary>Two effects closer than both of these, in spectrum and in envelope, are near-identical.</summary>
    private const double NearSpectrumDb = 6, NearEnvelopeDb = 8;

    public static TheoryData<SoundEffect> Effects => new(AllEffects);

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_lasts_its_recipes_length_and_starts_and_ends_at_rest(SoundEffect e)
    {
        var seconds = EffectRecipes.Of(e).Seconds;
        var sound = Effect(e);
        Assert.InRange(seconds, 0.05, 2.0);
        Assert.Equal((int)Math.Round(seconds * Rate), sound.Length);
        // 1e-3 is 60 dB under full scale; a larger first or last sample would be heard as a click.
        Assert.InRange(Math.Abs(sound[0]), 0, 1e-3);
        Assert.InRange(Math.Abs(sound[^1]), 0, 1e-3);
    }

    /// <summary>It has died away before the last fade (the fade hides no cut), and is no longer than it sounds.</summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_rings_out_within_its_length_and_fills_it(SoundEffect e)
    {
        var frames = FrameLevels(Effect(e), 0.01);
        var loudest = frames.Max();
        // The slice runs from 30 ms to 10 ms before the end. That is one 20 ms frame, hence the
        // index 0, and it leaves out the last 10 ms.
        var beforeFade = FrameLevels(Effect(e)[^(int)(0.03 * Rate)..^(int)(0.01 * Rate)], 0.02)[0];
        Assert.True(beforeFade < loudest - 40, $"{e} still sounds {beforeFade - loudest:0} dB under its loudest just before its end");
        // The share of the length up to the last frame within 60 dB of the loudest. With 100
        // frames, index 59 gives 60 / 100 = 0.6 and passes, while index 58 gives 0.59 and fails.
        var lastHeard = (Array.FindLastIndex(frames, f => f >= loudest - 60) + 1) / (double)frames.Length;
        Assert.True(lastHeard >= 0.6, $"{e} has fallen 60 dB by {lastHeard:P0} of its length: the rest is silence");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_never_clips_and_its_loudest_100_ms_are_within_3_dB_of_the_others(SoundEffect e)
    {
        var sound = Effect(e);
        // As stored: rounded to 16 bits.
        var peak = sound.Max(x => Math.Abs(Math.Round(x * (double)short.MaxValue) / short.MaxValue));
        // The ceiling of -1 dB is about 0.89 of full scale. The lower bound makes a silent effect
        // fail too.
        Assert.InRange(Db(peak), -100, -1);
        Assert.InRange(Loudness.Loudest(sound, Rate) - EffectMedianLoudness, -3, 3);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void No_other_effect_is_a_near_copy(SoundEffect e)
    {
        var print = Print(e);
        // Each distance is divided by its limit and the larger ratio counts, so below 1 means
        // close in both. At 3 dB in spectrum and 12 dB in envelope the ratios are 0.5 and 1.5, and
        // 1.5 is not near. If the effect with the smallest ratio is no near copy, no other is.
        var nearest = AllEffects.Where(o => o != e)
            .Select(o => (Other: o, Print: Print(o)))
            .MinBy(o => Math.Max(print.SpectrumDistance(o.Print) / NearSpectrumDb, print.EnvelopeDistance(o.Print) / NearEnvelopeDb));
        Assert.False(print.NearlyTheSameAs(nearest.Print, NearSpectrumDb, NearEnvelopeDb),
            $"{e} and {nearest.Other} are near-identical: spectra {print.SpectrumDistance(nearest.Print):0.0} dB apart, envelopes {print.EnvelopeDistance(nearest.Print):0.0} dB");
    }

    /// <summary>The measure itself: a copy of an effect made with other random numbers, or a little lower and quieter, is caught.</summary>
    public static TheoryData<string, SoundEffect, int, ulong, double> NearCopies => new()
    {
        { "the same recipe with other random numbers", SoundEffect.Drawer, Rate, 99, 1 },
        { "the same recipe with other random numbers", SoundEffect.WaterPoured, Rate, 99, 1 },
        { "2% lower and longer, 1.5 dB quieter", SoundEffect.LockedDoor, 45000, 7, 0.84 },
        { "2% lower and longer, 1.5 dB quieter", SoundEffect.ItemObtained, 45000, 7, 0.84 },
        { "2% lower and longer, 1.5 dB quieter", SoundEffect.SmallClick, 45000, 7, 0.84 },
    };

    [Theory]
    [MemberData(nameof(NearCopies))]
    public void A_near_copy_of_an_effect_is_found_out(string how, SoundEffect e, int drawnAt, ulong seed, double gain)
    {
        var recipe = EffectRecipes.Of(e);
        // Samples drawn for 45000 a second but read at Rate come out longer and lower, and a gain
        // of 0.84 is about -1.5 dB. The copy gets the usual finishing before the gain, so the loss
        // of level remains.
        var copy = Levels.FinishEffect(recipe.Draw(new Sketch(drawnAt, recipe.Seconds, seed)), recipe.Seconds).Gain(gain);
        Assert.True(Print(e).NearlyTheSameAs(SoundPrint.Of(copy.Data, Rate), NearSpectrumDb, NearEnvelopeDb), $"{e}, {how}");
    }

    [Fact]
    public void An_effect_sounds_the_same_every_time_it_is_made()
    {
        // The samples must match exactly, so a recipe that drew on unseeded random numbers would
        // fail.
        foreach (var e in new[] { SoundEffect.PageTurned, SoundEffect.Television, SoundEffect.GameStart })
            Assert.Equal(Effect(e), EffectRecipes.Render(e).Data);
    }

    /// <summary>The level of each frame of <paramref name="seconds"/>, in dB.</summary>
    private static double[] FrameLevels(float[] sound, double seconds)
    {
        // Samples after the last whole frame are left out. Each level is the mean square in dB,
        // and the added 1e-20 keeps the logarithm finite: pure silence gives -200 dB.
        var step = (int)(seconds * Rate);
        return Enumerable.Range(0, sound.Length / step)
            .Select(f => 10 * Math.Log10(sound.Skip(f * step).Take(step).Sum(x => (double)x * x) / step + 1e-20)).ToArray();
    }
}
