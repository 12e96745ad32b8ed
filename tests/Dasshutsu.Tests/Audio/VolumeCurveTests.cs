/*
 * Pins VolumeCurve.Gain by turning its amplitude gain back into decibels with 20 × log10, while
 * silence is compared as a plain gain of 0.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests.Audio;

/// <summary>The music volume slider is linear in loudness: its position maps to decibels, not to amplitude.</summary>
public sealed class VolumeCurveTests
{
    /// <summary>
    /// The rows follow 40 × (position − 1) dB, so 0.75 gives −10 and 0.01 gives −39.6; a position
    /// of 3 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0.75, -10)]
    [InlineData(0.5, -20)]
    [InlineData(0.25, -30)]
    [InlineData(0.01, -39.6)]
    [InlineData(3, 0)]
    public void A_position_is_a_level_in_decibels(float volume, double db)
    {
        Assert.Equal(db, 20 * Math.Log10(VolumeCurve.Gain(volume)), tolerance: 1e-4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void The_bottom_is_silence(float volume) => Assert.Equal(0, VolumeCurve.Gain(volume));

    [Fact]
    public void Equal_steps_of_the_slider_are_equal_steps_in_loudness()
    {
        // Starts at 0.1 because position 0 has a gain of 0, whose logarithm is minus infinity.
        var steps = Enumerable.Range(1, 10).Select(i => 20 * Math.Log10(VolumeCurve.Gain(i / 10f))).ToList();
        var differences = steps.Zip(steps.Skip(1), (a, b) => b - a).ToList();
        Assert.All(differences, d => Assert.Equal(differences[0], d, tolerance: 1e-3));
    }
}
