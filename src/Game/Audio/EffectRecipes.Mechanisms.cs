using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>The sounds of locks, latches, keyholes, parts and machines.</summary>
public static partial class EffectRecipes
{
    /// <summary>Something opens: a latch clicks, a hinge gives a short creak, the lid swings with a breath of air.</summary>
    private static Wave Opens(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Metal, 2600, 1, ring: 0.03))
        .Add(Tick(s, 3500), gain: 0.35)
        .Add(s.Pulses(Envelope.Glide((0, 90), (0.25, 150)), jitter: 0.2, spread: 0.3, seconds: 0.3)
            .Through(Material.Wood, 420, ring: 1.5).Shape(Envelope.Line((0, 0), (0.05, 1), (0.3, 0))), at: 0.04, gain: 0.25)
        .Add(s.Pink(0.45).BandPass(Envelope.Glide((0, 600), (0.35, 1500)), 1.2).Shape(Envelope.Line((0, 0), (0.12, 1), (0.45, 0))), at: 0.06, gain: 0.8)
        .Add(s.Strike(Material.Wood, 330, 0.3, ring: 0.8), at: 0.45, gain: 0.25);

    /// <summary>Something shuts, or will not give: a dull thump of wood against its frame and the clack of its handle.</summary>
    private static Wave WillNotOpen(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Wood, 160, 0.3, ring: 1.6))
        .Add(s.White(0.06).LowPass(800).Shape(Envelope.Decay(0.05)), gain: 0.3)
        .Add(s.Strike(Material.Metal, 1250, 0.9, ring: 0.06), at: 0.008, gain: 0.25)
        .Add(s.Strike(Material.Wood, 230, 0.35, ring: 0.8), at: 0.075, gain: 0.45)
        .Add(s.Strike(Material.Metal, 1400, 0.9, ring: 0.05), at: 0.08, gain: 0.15);

    /// <summary>A locked door rattled: the door knocks in its frame, the latch clinks against its plate, four times.</summary>
    private static Wave LockedDoor(Sketch s)
    {
        var w = s.Canvas();
        foreach (var (at, level) in new[] { (0.0, 1.0), (0.12, 0.8), (0.255, 0.95), (0.37, 0.6) })
        {
            var jolt = s.Rng.Range(0.95, 1.05);
            w.Add(s.Strike(Material.Wood, 140 * jolt, 0.45, ring: 1.2), at, level)
             .Add(s.Strike(Material.Metal, 1800 * jolt, 0.9, ring: 0.08), at + 0.003, 0.35 * level)
             .Add(s.Strike(Material.Metal, 2300 * jolt, 0.9, ring: 0.05), at + 0.011, 0.2 * level);
        }
        return w;
    }

    /// <summary>An item fitted in place: it slides in with a small click and seats with a solid clunk.</summary>
    private static Wave FittedInPlace(Sketch s) => s.Canvas()
        .Add(s.Strike(Material.Metal, 3500, 1, ring: 0.02), gain: 0.35)
        .Add(s.Strike(Material.Wood, 220, 0.5, ring: 1.0), at: 0.035)
        .Add(s.Strike(Material.Metal, 1500, 0.95, ring: 0.06), at: 0.036, gain: 0.45)
        .Add(Tick(s, 2500), at: 0.035, gain: 0.3);

    /// <summary>The television comes on: a relay and the hum of the tube, a crackle of static and its high whine.</summary>
    private static Wave Television(Sketch s)
    {
        var static_ = s.White().BandPass(4000, 0.5).Shape(Envelope.Line((0, 0), (0.04, 1), (0.3, 0.55), (1.0, 0.25), (1.3, 0)));
        var crackle = s.Dust(Envelope.Line((0, 900), (0.3, 200), (1.2, 40), (1.25, 0))).HighPass(1500).Shape(Envelope.Decay(1.2));
        var hum = s.Sine(60).Add(s.Sine(120), gain: 0.6).Add(s.Sine(180), gain: 0.3).Shape(Envelope.Strike(0.01, 0.7));
        var whine = s.Sine(15734).Shape(Envelope.Line((0, 0), (0.15, 1), (1.15, 1), (1.3, 0)));
        return s.Canvas()
            .Add(s.Strike(Material.Metal, 900, 1, ring: 0.05), gain: 0.5)
            .Add(hum, gain: 0.6)
            .Add(static_, at: 0.03, gain: 0.35)
            .Add(crackle, at: 0.03, gain: 0.7)
            .Add(whine, at: 0.05, gain: 0.05);
    }

    /// <summary>The two-part keyhole turns: three tumblers tick, the bolt draws back and lands with a ringing clunk.</summary>
    private static Wave KeyholeOpens(Sketch s)
    {
        var w = s.Canvas();
        foreach (var (at, hz) in new[] { (0.0, 2400.0), (0.07, 2700.0), (0.14, 2500.0) })
            w.Add(s.Strike(Material.Metal, hz, 1, ring: 0.05), at, 0.5).Add(Tick(s, 4000), at, 0.15);
        return w
            .Add(s.White(0.2).BandPass(1200, 3).Shape(Envelope.Line((0, 0), (0.15, 1), (0.2, 0))), at: 0.18, gain: 0.5)
            .Add(s.Strike(Material.Metal, 700, 0.9, ring: 0.3), at: 0.38)
            .Add(s.Strike(Material.Wood, 180, 0.5, ring: 1), at: 0.38, gain: 0.6);
    }

    /// <summary>A lock springs open: the latch clacks and its spring sings down with a wobble.</summary>
    private static Wave LockReleases(Sketch s)
    {
        var wobble = new Envelope(t => 1 + 0.06 * Math.Sin(2 * Math.PI * 28 * t));
        var spring = s.Sine(Envelope.Glide((0, 900), (0.4, 480)) * wobble, 0.55)
            .Add(s.Sine(Envelope.Glide((0, 2200), (0.4, 1150)) * wobble, 0.55), gain: 0.3)
            .Shape(Envelope.Strike(0.002, 0.45));
        return s.Canvas()
            .Add(s.Strike(Material.Metal, 1600, 1, ring: 0.1))
            .Add(s.Strike(Material.Wood, 260, 0.6, ring: 0.8), gain: 0.7)
            .Add(Tick(s, 3000), gain: 0.3)
            .Add(spring, at: 0.01, gain: 0.35);
    }

    /// <summary>A part pushed into the keyhole: a short metal scrape, then it seats with a click.</summary>
    private static Wave PartSet(Sketch s) => s.Canvas()
        .Add(s.Pulses(Envelope.Glide((0, 600), (0.12, 900)), jitter: 0.9, spread: 0.7, seconds: 0.13)
            .Through(Material.Metal, 2200, ring: 0.02, tilt: 0.5).Add(s.White(0.13).BandPass(3000, 1.5), gain: 0.15)
            .Shape(Envelope.Line((0, 0), (0.03, 1), (0.13, 0.3))), gain: 0.6)
        .Add(s.Strike(Material.Metal, 1300, 1, ring: 0.12), at: 0.13)
        .Add(s.Strike(Material.Wood, 400, 0.5, ring: 0.6), at: 0.13, gain: 0.5)
        .Add(Tick(s, 3000), at: 0.13, gain: 0.3);

    /// <summary>The clock's hands wound round: a run of ticks, tick and tock, over the purr of small gears.</summary>
    private static Wave ClockHands(Sketch s)
    {
        var w = s.Canvas();
        for (var i = 0; i < 9; i++)
        {
            var at = i * 0.055;
            w.Add(s.Strike(Material.Metal, i % 2 == 0 ? 4200 : 3700, 1, ring: 0.03), at, i % 2 == 0 ? 0.6 : 0.45)
             .Add(s.Strike(Material.Wood, 800, 0.6, ring: 0.3), at, 0.25);
        }
        return w.Add(s.Pulses(240, jitter: 0.9, spread: 0.8, seconds: 0.5).BandPass(2500, 1)
            .Shape(Envelope.Line((0, 0), (0.05, 1), (0.45, 1), (0.5, 0))), gain: 0.3);
    }

    /// <summary>The water tap turned: the valve squeaks, then its spindle stops with a small clunk.</summary>
    private static Wave TapTurned(Sketch s)
    {
        var squeak = s.Pulses(Envelope.Glide((0, 650), (0.12, 900), (0.28, 760)), jitter: 0.05, spread: 0.2, seconds: 0.3)
            .Through(Material.Metal, 1300, ring: 0.015).BandPass(1500, 1.5)
            .Shape(Envelope.Line((0, 0), (0.02, 1), (0.22, 0.8), (0.3, 0)));
        return s.Canvas()
            .Add(squeak)
            .Add(s.Strike(Material.Metal, 500, 0.5, ring: 0.15), at: 0.29, gain: 0.5)
            .Add(s.Strike(Material.Wood, 300, 0.4, ring: 0.5), at: 0.29, gain: 0.3);
    }
}
