using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>The sounds of the screens and of small controls: taps, buttons, chimes, the start and the end.</summary>
public static partial class EffectRecipes
{
    /// <summary>A soft, rounded tock of a button on the screen.</summary>
    private static Wave ButtonTap(Sketch s) => s.Canvas()
        .Add(s.Sine(Envelope.Glide((0, 1500), (0.02, 950)), 0.06).Shape(Envelope.Strike(0.0008, 0.05)))
        .Add(s.Strike(Material.Plastic, 1900, 0.6), gain: 0.4)
        .Add(Tick(s, 3000, 0.003), gain: 0.15);

    /// <summary>A bright two-note glass chime, the second a fifth above, with a little room.</summary>
    private static Wave ItemObtained(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Glass, 880, 0.8, ring: 0.55))
        .Add(s.Strike(Material.Glass, 1318.5, 0.85, ring: 0.6), at: 0.11)
        .Add(s.Sine(2637, 0.7).Shape(Envelope.Strike(0.003, 0.5)), at: 0.11, gain: 0.08)
        .Reverb(0.35, 0.5, 0.25);

    /// <summary>A small ratchet: a pawl over three teeth.</summary>
    private static Wave DialClick(Sketch s)
    {
        var w = s.Canvas();
        foreach (var (at, level, hz) in new[] { (0.0, 1.0, 3200.0), (0.021, 0.75, 3350.0), (0.043, 0.55, 3100.0) })
            w.Add(s.Strike(Material.Metal, hz, 1, ring: 0.02), at, level)
             .Add(Tick(s, 4500), at, 0.3 * level)
             .Add(s.Strike(Material.Plastic, 900, 0.5), at, 0.3 * level);
        return w;
    }

    /// <summary>A push button: the press with a little thump of its travel, then the lighter release.</summary>
    private static Wave PushButton(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Plastic, 700, 0.6))
        .Add(s.Sine(Envelope.Glide((0, 190), (0.03, 120)), 0.07).Shape(Envelope.Strike(0.001, 0.05)), gain: 0.6)
        .Add(Tick(s, 2500), gain: 0.2)
        .Add(s.Strike(Material.Plastic, 1150, 0.7), at: 0.085, gain: 0.3)
        .Add(Tick(s, 3500), at: 0.085, gain: 0.06);

    /// <summary>A single tiny, sharp click.</summary>
    private static Wave SmallClick(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Plastic, 3000, 1))
        .Add(Tick(s, 5000, 0.003), gain: 0.3)
        .Add(s.Strike(Material.Plastic, 3600, 1), at: 0.006, gain: 0.4);

    /// <summary>A warm chord, soft keys under a swelling pad and a bell on top, dying away in a room.</summary>
    private static Wave Ending(Sketch s)
    {
        var w = s.Canvas();
        var chord = new[] { 138.59, 207.65, 349.23, 415.30, 622.25 }; // D flat major with an added ninth
        for (var i = 0; i < chord.Length; i++) w.Add(Instruments.Keys(s.Rate, chord[i], 0.7, 1.2, s.Seconds), at: 0.012 * i, gain: 0.5);
        w.Add(Instruments.Pad(s.Rate, chord, 0.7, 1.0, s.Seconds, s.Rng), gain: 0.25);
        w.Add(s.Strike(Material.Glass, 1244.5, 0.5, ring: 0.7), at: 0.06, gain: 0.25);
        return w.Reverb(0.7, 0.5, 0.35).Shape(Envelope.Line((0, 1), (1.2, 1), (1.92, 0)));
    }

    /// <summary>A rising plucked arpeggio that lands on a bell, with a breath of air under it.</summary>
    private static Wave GameStart(Sketch s)
    {
        var w = s.Canvas();
        var notes = new[] { 523.25, 659.26, 783.99, 1046.5 };
        for (var i = 0; i < notes.Length; i++) w.Add(s.Pluck(notes[i], 0.9, 0.7, 1.0), at: 0.07 * i, gain: 0.7);
        return w.Add(s.Strike(Material.Glass, 1046.5, 0.7, ring: 0.6), at: 0.21, gain: 0.4)
            .Add(s.Pink(0.5).BandPass(Envelope.Glide((0, 500), (0.3, 3000)), 1.2).Shape(Envelope.Line((0, 0), (0.25, 1), (0.5, 0))), gain: 0.3)
            .Reverb(0.55, 0.4, 0.3);
    }
}
