using System.Collections.Immutable;
using Dasshutsu.Game.Synthesis;

namespace Dasshutsu.Game;

/// <summary>One sound effect's recipe: how long it lasts and how it is drawn.</summary>
public sealed record EffectRecipe(SoundEffect Effect, double Seconds, Func<Sketch, Wave> Draw);

/// <summary>
/// The recipes of the 27 sound effects, in number order. Each is drawn from the toolkit and finished
/// by <see cref="Levels.FinishEffect"/>; its seed is its number, so it sounds the same every time.
/// </summary>
public static partial class EffectRecipes
{
    public static readonly ImmutableArray<EffectRecipe> All =
    [
        new(SoundEffect.ButtonTap, 0.07, ButtonTap),
        new(SoundEffect.ItemObtained, 1.0, ItemObtained),
        new(SoundEffect.DialClick, 0.1, DialClick),
        new(SoundEffect.PushButton, 0.14, PushButton),
        new(SoundEffect.Opens, 0.6, Opens),
        new(SoundEffect.WillNotOpen, 0.24, WillNotOpen),
        new(SoundEffect.LockedDoor, 0.56, LockedDoor),
        new(SoundEffect.PageTurned, 0.44, PageTurned),
        new(SoundEffect.HeavyThud, 0.75, HeavyThud),
        new(SoundEffect.FittedInPlace, 0.18, FittedInPlace),
        new(SoundEffect.SmallClick, 0.06, SmallClick),
        new(SoundEffect.Television, 1.4, Television),
        new(SoundEffect.RockingChair, 0.95, RockingChair),
        new(SoundEffect.KeyholeOpens, 0.9, KeyholeOpens),
        new(SoundEffect.LightObject, 0.28, LightObject),
        new(SoundEffect.LockReleases, 0.44, LockReleases),
        new(SoundEffect.PartSet, 0.36, PartSet),
        new(SoundEffect.SlidesOpen, 0.8, SlidesOpen),
        new(SoundEffect.Placed, 0.18, Placed),
        new(SoundEffect.ClockHands, 0.58, ClockHands),
        new(SoundEffect.RingThrown, 0.68, RingThrown),
        new(SoundEffect.WaterPoured, 1.62, WaterPoured),
        new(SoundEffect.TapTurned, 0.55, TapTurned),
        new(SoundEffect.Ending, 2.0, Ending),
        new(SoundEffect.GameStart, 1.3, GameStart),
        new(SoundEffect.Drawer, 0.7, Drawer),
        new(SoundEffect.DoorOpens, 1.2, DoorOpens),
    ];

    public static EffectRecipe Of(SoundEffect effect) => All[(int)effect];

    /// <summary>The finished effect at the bank's rate.</summary>
    public static Wave Render(SoundEffect effect, int rate = SoundBank.Rate) => Render(Of(effect), rate);

    public static Wave Render(EffectRecipe recipe, int rate = SoundBank.Rate)
    {
        var sketch = new Sketch(rate, recipe.Seconds, (ulong)recipe.Effect + 1);
        return Levels.FinishEffect(recipe.Draw(sketch), recipe.Seconds);
    }

    /// <summary>A hard little tick: a short burst of bright noise, as a latch's edge or a ratchet's tooth.</summary>
    private static Wave Tick(Sketch s, double brightHz, double ring = 0.004) =>
        s.White(0.02).HighPass(brightHz).Shape(Envelope.Strike(0.0002, ring));
}
