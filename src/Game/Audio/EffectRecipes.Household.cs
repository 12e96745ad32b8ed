using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>The sounds of the house's things: paper, wood, furniture, doors, water.</summary>
public static partial class EffectRecipes
{
    /// <summary>A page turned: a crisp rush of paper that brightens and fades, and a soft flap as it lands.</summary>
    private static Wave PageTurned(Sketch s)
    {
        var rush = s.White(0.4).BandPass(Envelope.Glide((0, 2500), (0.18, 5000), (0.4, 3000)), 0.8)
            .Shape(Envelope.Line((0, 0), (0.12, 1), (0.25, 0.7), (0.4, 0)));
        var crinkle = s.Dust(Envelope.Line((0, 200), (0.15, 600), (0.4, 50)), 0.4).HighPass(3000)
            .Shape(Envelope.Line((0, 0), (0.1, 1), (0.4, 0)));
        return s.Canvas()
            .Add(rush, gain: 0.6)
            .Add(crinkle, gain: 0.5)
            .Add(s.Pink(0.1).LowPass(500).Shape(Envelope.Strike(0.01, 0.08)), at: 0.32, gain: 0.5);
    }

    /// <summary>A heavy thud: a deep falling boom, a dull body, and a little of the room.</summary>
    private static Wave HeavyThud(Sketch s) => s.Canvas()
        .Add(s.Sine(Envelope.Glide((0, 75), (0.2, 45))).Shape(Envelope.Strike(0.004, 0.5)))
        .Add(s.Strike(Material.Wood, 95, 0.2, ring: 2), gain: 0.8)
        .Add(s.Strike(Material.Wood, 140, 0.4, ring: 1.0), gain: 0.9)
        .Add(s.Strike(Material.Wood, 210, 0.35, ring: 1.2), gain: 0.9)
        .Add(s.Pink(0.3).LowPass(300).Shape(Envelope.Decay(0.15)), gain: 0.6)
        .Add(s.White(0.1).LowPass(1500).Shape(Envelope.Decay(0.05)), gain: 0.35)
        .Reverb(0.3, 0.6, 0.3);

    /// <summary>The rocking chair: the rockers knock the floor, wood creaks forward and gives a shorter creak back.</summary>
    private static Wave RockingChair(Sketch s)
    {
        Wave Creak(Envelope hz, double seconds) => s.Pulses(hz, jitter: 0.15, spread: 0.3, seconds: seconds)
            .Through(Material.Wood, 380, ring: 0.25).Add(s.Pulses(hz, jitter: 0.15, seconds: seconds).Through(Material.Wood, 1150, ring: 0.2), gain: 0.4)
            .Shape(Envelope.Line((0, 0), (0.1 * seconds / 0.5, 1), (0.8 * seconds, 0.8), (seconds, 0)));
        return s.Canvas()
            .Add(s.Strike(Material.Wood, 110, 0.2, ring: 1.5), gain: 0.5)
            .Add(Creak(Envelope.Glide((0, 45), (0.25, 90), (0.5, 60)), 0.5), at: 0.02)
            .Add(Creak(Envelope.Glide((0, 70), (0.25, 50)), 0.25), at: 0.62, gain: 0.6);
    }

    /// <summary>A light object handled: a soft tap of card or thin wood, and the slide of it in the hand.</summary>
    private static Wave LightObject(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Wood, 520, 0.35, ring: 0.6), gain: 0.7)
        .Add(s.Pink(0.25).BandPass(Envelope.Glide((0, 1500), (0.2, 900)), 0.9).Shape(Envelope.Line((0, 0), (0.03, 1), (0.25, 0))), gain: 0.6);

    /// <summary>A wooden panel slides open: a smooth rub of wood on wood that rises a little, and it stops.</summary>
    private static Wave SlidesOpen(Sketch s)
    {
        var moving = Envelope.Line((0, 0), (0.05, 1), (0.5, 0.9), (0.6, 0));
        var rub = s.Pink(0.6).BandPass(Envelope.Glide((0, 700), (0.6, 950)), 1.5)
            .Add(s.White(0.6).BandPass(Envelope.Glide((0, 1800), (0.6, 2400)), 2), gain: 0.3)
            .Add(s.Pulses(Envelope.Glide((0, 140), (0.6, 220)), jitter: 0.8, spread: 0.6, seconds: 0.6).Through(Material.Wood, 600, ring: 0.1), gain: 0.3)
            .Times(s.Unevenness(30, 0.5, 0.6))
            .Shape(moving);
        return s.Canvas().Add(rub).Add(s.Strike(Material.Wood, 200, 0.3, ring: 1), at: 0.6, gain: 0.8);
    }

    /// <summary>Something placed on a surface: a soft knock on wood and the little settle after it.</summary>
    private static Wave Placed(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Wood, 240, 0.45, ring: 1.2))
        .Add(s.Strike(Material.Wood, 300, 0.4, ring: 0.8), at: 0.025, gain: 0.35)
        .Add(s.White(0.03).BandPass(1800, 1).Shape(Envelope.Decay(0.02)), gain: 0.2);

    /// <summary>A ring thrown: it whooshes through the air, clacks on the wooden peg and rattles down.</summary>
    private static Wave RingThrown(Sketch s)
    {
        var whoosh = s.White(0.42).BandPass(Envelope.Glide((0, 400), (0.25, 1800), (0.42, 600)), 1.4)
            .Shape(Envelope.Line((0, 0), (0.25, 1), (0.42, 0)));
        return s.Canvas()
            .Add(whoosh, gain: 0.7)
            .Add(s.Strike(Material.Wood, 650, 0.8, ring: 0.8), at: 0.42)
            .Add(s.Strike(Material.Wood, 700, 0.7, ring: 0.6), at: 0.5, gain: 0.5)
            .Add(s.Strike(Material.Wood, 900, 0.6, ring: 0.4), at: 0.56, gain: 0.3);
    }

    /// <summary>
    /// Water poured into a vessel: a stream whose ringing pitch rises as the air above the water shortens,
    /// with bubbles that rise in pitch as it fills.
    /// </summary>
    private static Wave WaterPoured(Sketch s)
    {
        const double pour = 1.55;
        var flowing = Envelope.Line((0, 0), (0.08, 1), (pour - 0.15, 1), (pour, 0));
        var stream = s.Pink(pour).LowPass(2500).BandPass(Envelope.Glide((0, 350), (pour, 1100)), 6)
            .Times(s.Unevenness(9, 0.6, pour)).Shape(flowing);
        var w = s.Canvas().Add(stream).Add(s.Pink(pour).BandPass(1800, 0.7).Times(s.Unevenness(14, 0.8, pour)).Shape(flowing), gain: 0.12);
        for (var i = 0; i < 110; i++)
        {
            var at = s.Rng.Range(0.05, pour - 0.1);
            var hz = s.Rng.Range(350, 1100) * (1 + 0.8 * at / pour);
            w.Add(s.Sine(Envelope.Glide((0, hz), (0.03, hz * 1.4)), 0.05).Shape(Envelope.Strike(0.001, 0.035)), at, s.Rng.Range(0.04, 0.16));
        }
        return w;
    }

    /// <summary>A drawer pulled: a rough low rumble of wood, things rattling inside, a bump as it stops.</summary>
    private static Wave Drawer(Sketch s)
    {
        var moving = Envelope.Line((0, 0), (0.04, 1), (0.4, 0.9), (0.46, 0));
        var rumble = s.Pulses(Envelope.Glide((0, 60), (0.45, 110)), jitter: 0.6, spread: 0.6, seconds: 0.46).Through(Material.Wood, 180, ring: 0.4)
            .Add(s.Pulses(80, jitter: 0.8, spread: 0.6, seconds: 0.46).Through(Material.Wood, 520, ring: 0.2), gain: 0.5)
            .Add(s.Pink(0.46).LowPass(900), gain: 0.3)
            .Shape(moving);
        var w = s.Canvas().Add(rumble);
        foreach (var at in new[] { 0.08, 0.17, 0.29, 0.38 })
            w.Add(s.Strike(Material.Wood, s.Rng.Range(800, 1200), 0.6, ring: 0.4), at, 0.25);
        return w.Add(s.Strike(Material.Wood, 150, 0.35, ring: 1.2), at: 0.48)
            .Add(s.Strike(Material.Wood, 1000, 0.6, ring: 0.4), at: 0.5, gain: 0.3);
    }

    /// <summary>A door opens: the latch clicks and the hinge creaks long, rising, with a draught of air.</summary>
    private static Wave DoorOpens(Sketch s)
    {
        var creaking = Envelope.Line((0, 0), (0.1, 1), (0.8, 0.8), (0.95, 0));
        var hz = Envelope.Glide((0, 180), (0.45, 420), (0.95, 300));
        var creak = s.Pulses(hz, jitter: 0.08, spread: 0.2, seconds: 0.95).Through(Material.Metal, 950, ring: 0.02)
            .Add(s.Pulses(hz, jitter: 0.08, spread: 0.2, seconds: 0.95).Through(Material.Wood, 400, ring: 0.2), gain: 0.6)
            .BandPass(1400, 0.7).Shape(creaking);
        return s.Canvas()
            .Add(s.Strike(Material.Metal, 2200, 1, ring: 0.06), gain: 0.6)
            .Add(Tick(s, 3000), gain: 0.3)
            .Add(creak, at: 0.08)
            .Add(s.Pink(1.0).LowPass(600).Shape(Envelope.Line((0, 0), (0.4, 1), (1.0, 0))), at: 0.1, gain: 0.3);
    }
}
