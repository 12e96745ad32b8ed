/*
 * Measures the synthesis building blocks by their output: a test makes a short wave, puts it
 * through one tool and compares level, pitch or single samples with a value worked out beforehand.
 * Rms and Db give levels and Pitch finds a wave's period, while LoopSeam judges the looped room.
 * Several tools write into the wave they are given, so tests that need the sound from before take
 * a copy first.
 */
using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Tests.Audio;

/// <summary>The sound-design toolkit: filters, oscillators, the string, the bodies, the room and the limiter do what they say.</summary>
public sealed class ToolkitTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Skipping the first samples leaves out the time a filter takes to settle.
    /// </summary>
    private static double Rms(float[] x, int from = 0) => Math.Sqrt(x.Skip(from).Average(v => (double)v * v));

    /// <summary>
    /// Takes a ratio of amplitudes, hence 20 and not 10: half the level is about -6 dB.
    /// </summary>
    private static double Db(double ratio) => 20 * Math.Log10(ratio);

    /// <summary>The pitch of a periodic wave, from the lag at which it best matches itself.</summary>
    private static double Pitch(float[] x, double lowHz, double highHz)
    {
        // Lags are whole samples, so the answer is coarse: 440 Hz has a period of 100.2 samples
        // and comes out as 44100 / 100 = 441. The range must stay below twice the period, because
        // a wave matches itself there too, and x needs 4096 samples plus the longest lag.
        var (best, bestLag) = (double.MinValue, 0);
        for (var lag = (int)(Rate / highHz); lag <= (int)(Rate / lowHz); lag++)
        {
            double sum = 0;
            for (var i = 0; i < 4096; i++) sum += x[i] * x[i + lag];
            if (sum > best) (best, bestLag) = (sum, lag);
        }
        return Rate / (double)bestLag;
    }

    /// <summary>
    /// Each row gives a name, the filter, the tone's frequency, and the lowest and highest gain
    /// allowed in dB. 250 and 4000 Hz lie two octaves either side of 1000.
    /// </summary>
    public static TheoryData<string, Func<Wave, Wave>, double, double, double> Filters => new()
    {
        { "low-pass passes below", w => w.LowPass(1000), 250, -1, 1 },
        { "low-pass takes above", w => w.LowPass(1000), 4000, -100, -20 },
        { "high-pass passes above", w => w.HighPass(1000), 4000, -1, 1 },
        { "high-pass takes below", w => w.HighPass(1000), 250, -100, -20 },
        { "band-pass keeps its centre", w => w.BandPass(1000, 2), 1000, -0.5, 0.5 },
        { "band-pass takes two octaves off", w => w.BandPass(1000, 2), 4000, -100, -15 },
        { "peak lifts its centre", w => w.Peak(1000, 1, 6), 1000, 5.5, 6.5 },
        { "peak leaves the far bass", w => w.Peak(1000, 1, 6), 60, -0.5, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_filter_changes_a_tone_as_its_kind_says(string what, Func<Wave, Wave> filter, double hz, double lowDb, double highDb)
    {
        var tone = Oscillator.Sine(Rate, 1, hz);
        // The filter gets a copy, so the tone stays as the reference even if the filter works in
        // place. Both levels are taken over the second half.
        var gain = Db(Rms(filter(tone.Copy()).Data, Rate / 2) / Rms(tone.Data, Rate / 2));
        Assert.True(gain >= lowDb && gain <= highDb, $"{what}: {gain:0.0} dB");
    }

    [Fact]
    public void A_sine_follows_its_pitch_envelope()
    {
        // A sine changes sign twice a cycle, so one second of 440 Hz gives about 880 crossings.
        int Crossings(float[] x) => x.Zip(x.Skip(1)).Count(p => p.First < 0 != p.Second < 0);
        Assert.InRange(Crossings(Oscillator.Sine(Rate, 1, 440).Data), 878, 882);
        var glide = Oscillator.Sine(Rate, 1, Envelope.Glide((0, 200), (0.5, 800))).Data;
        // Past its last point the glide holds 800 Hz: half a second of it has 400 cycles, 800
        // crossings.
        Assert.InRange(Crossings(glide[(Rate / 2)..]), 797, 803);
        // The glide rises by equal ratios, from 200 to about 264 Hz in the first 0.1 s, which is
        // 23 cycles or 46 crossings. A straight line would reach 320 Hz and give 52, outside the
        // range.
        Assert.InRange(Crossings(glide[..(Rate / 10)]), 40, 48);
    }

    [Fact]
    public void Saws_and_squares_hold_their_pitch_and_level()
    {
        Assert.Equal(440, Pitch(Oscillator.Saw(Rate, 0.5, 440).Data, 300, 600), tolerance: 3.0);
        Assert.Equal(220, Pitch(Oscillator.Square(Rate, 0.5, 220).Data, 150, 300), tolerance: 3.0);
        // A saw's RMS is 1/sqrt(3), a square's 1.
        Assert.Equal(1 / Math.Sqrt(3), Rms(Oscillator.Saws(Rate, 0.5, new[] { 330.0 }, new[] { 0.0 }).Data), tolerance: 0.01);
        Assert.Equal(1, Rms(Oscillator.Square(Rate, 0.5, 330).Data), tolerance: 0.01);
    }

    [Fact]
    public void Pulses_come_at_their_rate()
    {
        // Counting non-zero samples counts pulses as long as a pulse is one sample wide.
        var count = Oscillator.Pulses(Rate, 1, 100, new Rng(1), jitter: 0.3).Data.Count(v => v != 0);
        Assert.InRange(count, 95, 105);
    }

    [Theory]
    [InlineData(110)]
    [InlineData(220)]
    [InlineData(440)]
    [InlineData(880)]
    public void A_plucked_string_sounds_its_pitch_and_dies_away(double hz)
    {
        var s = Pluck.String(Rate, 1, hz, ring: 0.5, brightness: 0.6, new Rng(3)).Data;
        // The range runs from two thirds to one and a half times the pitch, which keeps out the
        // octave below. One per cent covers the whole-sample lag: 880 Hz reads as 44100 / 50 =
        // 882.
        Assert.Equal(hz, Pitch(s, hz / 1.5, hz * 1.5), hz * 0.01);
        // Compares the last tenth of a second with the first.
        Assert.True(Db(Rms(s[^4410..]) / Rms(s[..4410])) < -40);
    }

    [Theory]
    [InlineData("wood")]
    [InlineData("metal")]
    [InlineData("glass")]
    public void A_struck_body_rings_at_its_pitch_and_falls_60_dB_in_its_ring_time(string material)
    {
        var m = material switch { "wood" => Material.Wood, "metal" => Material.Metal, _ => Material.Glass };
        var ring = m.Rings[0];
        // Half as long again as the ring time, so that the window around its end lies inside the
        // wave.
        var s = Modal.Strike(Rate, ring * 1.5, m, 500, hardness: 0.1).Data;
        Assert.Equal(500, Pitch(s, 350, 700), tolerance: 6.0);
        var start = Rms(s[..441]);
        var at = (int)(ring * Rate);
        // 20 ms centred on the ring time, against the first 10 ms of the strike.
        Assert.InRange(Db(Rms(s[(at - 441)..(at + 441)]) / start), -66, -50);
    }

    [Fact]
    public void The_limiter_keeps_every_sample_under_the_ceiling_and_leaves_quiet_parts_alone()
    {
        var w = Oscillator.Sine(Rate, 2, 300).Gain(0.1);
        // Raises 2000 samples, about 45 ms, to a peak of 0.1 * 20 = 2, well over the ceiling of
        // 10^(-1/20) = 0.891.
        for (var i = Rate / 2; i < Rate / 2 + 2000; i++) w.Data[i] *= 20;
        var before = w.Copy();
        w.Limit(-1);
        Assert.True(w.Peak <= Math.Pow(10, -1 / 20.0) + 1e-6);
        // Long before the peak nothing changes; a second after it the gain has come back.
        Assert.Equal(before.Data[..(Rate / 4)], w.Data[..(Rate / 4)]);
        Assert.All(before.Data[(Rate + Rate / 2)..].Zip(w.Data[(Rate + Rate / 2)..]), p => Assert.Equal(p.First, p.Second, tolerance: 1e-6));
    }

    [Fact]
    public void A_room_rings_after_a_click_and_dies_away()
    {
        var click = new Wave(Rate, 3);
        click.Data[0] = 1;
        var wet = click.Reverb(size: 0.7, damping: 0.5, wet: 1).Data;
        // Starts 100 samples in, so that the click itself does not count as ringing.
        Assert.True(Rms(wet[100..Rate]) > 1e-3);
        Assert.True(Db(Rms(wet[(2 * Rate)..]) / Rms(wet[100..Rate])) < -30);
    }

    [Fact]
    public void A_loops_room_sound_joins_its_end_to_its_start()
    {
        // A beat of a second: with its room added as a loop the tail of the end rings into the start and the seam is
        // smooth, while a single pass through the room starts dry.
        var beat = new float[Rate];
        // The squared sine brings the hump to zero at both ends, so the beat has no click of its
        // own; the rest of the second is silent.
        for (var i = 0; i < 2000; i++) beat[i] = (float)(Math.Sin(i * 0.1) * Math.Pow(Math.Sin(Math.PI * i / 2000), 2));
        var looped = (float[])beat.Clone();
        Reverb.AddToLoop(looped, Rate, 0.8, 0.4, 1);
        Assert.InRange(LoopSeam.Roughness(looped), 0, 1);
        var once = new Wave(Rate, (float[])beat.Clone()).Reverb(0.8, 0.4, 1).Data;
        // Taking the dry beat away leaves what the room added. The first 100 samples, about 2 ms,
        // come before a single pass gives anything back, so sound there must have come round from
        // the loop's end.
        float[] Room(float[] x) => x.Zip(beat, (a, b) => a - b).Take(100).ToArray();
        Assert.True(Rms(Room(looped)) > 1e-4);
        Assert.Equal(0, Rms(Room(once)));
    }

    [Fact]
    public void Envelopes_are_where_their_points_say()
    {
        var line = Envelope.Line((0, 0), (1, 1), (2, 0.5));
        // Before the first point and after the last the end values hold: -1 gives 0 and 9 gives
        // 0.5.
        Assert.Equal(new[] { 0, 0.5, 1, 0.75, 0.5, 0.5 }, new[] { -1, 0.5, 1, 1.5, 2, 9 }.Select(t => line.At(t)));
        // Halfway is the geometric mean, sqrt(200 * 800) = 400, where a straight line would give
        // 500.
        Assert.Equal(400, Envelope.Glide((0, 200), (1, 800)).At(0.5), tolerance: 1e-9);
        var adsr = Envelope.Adsr(0.1, 0.1, 0.5, 0.2, 1);
        // Attack and decay take 0.1 each, the level then holds at 0.5 until 1, and the release
        // takes 0.2: at 1.1 it is half done, 0.25, and at 1.3 it is over.
        Assert.Equal(new[] { 0.5, 1, 0.75, 0.5, 0.25, 0 }, new[] { 0.05, 0.1, 0.15, 0.5, 1.1, 1.3 }.Select(t => Math.Round(adsr.At(t), 6)));
        // After a rise of 0.01 s the strike falls 60 dB in 0.5 s, so it gets there at 0.51.
        Assert.Equal(-60, Db(Envelope.Strike(0.01, 0.5).At(0.51)), tolerance: 1e-3);
    }

    [Fact]
    public void A_wave_mixes_fades_and_fits()
    {
        // The sine lasts a second but the wave only 0.1 s: what does not fit is dropped and the
        // length stays 4410.
        var w = new Wave(Rate, 0.1).Add(Oscillator.Sine(Rate, 1, 1000), at: 0.05, gain: 0.5);
        Assert.Equal(4410, w.Length);
        Assert.Equal(0, w.Data[..2205].Max(Math.Abs));
        Assert.Equal(0.5, w.Peak, tolerance: 1e-3);
        w.Map(_ => 1).Fade(0.01, 0.02);
        Assert.Equal((0f, 1f), (w.Data[0], w.Data[2205]));
        Assert.True(w.Data[^1] < 1e-3);
        Assert.Equal(8820, w.Fit(0.2).Length);
        // Reading w and not Fit's result shows that Fit lengthens the wave itself, with silence.
        Assert.Equal(0, w.Data[4410..].Max(Math.Abs));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        // The list fixes the numbers; a lazy query would draw new ones from a at each pass.
        var first = Enumerable.Range(0, 1000).Select(_ => a.Unit()).ToList();
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => b.Unit()));
        Assert.All(first, v => Assert.InRange(v, 0, 1));
        Assert.InRange(first.Average(), 0.45, 0.55);
        Assert.NotEqual(first, Enumerable.Range(0, 1000).Select(_ => new Rng(43).Unit()));
    }
}
