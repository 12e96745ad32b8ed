/*
 * Steps a bare world holding one instance of the parts/fades template, in which two fade-ins and
 * two fade-outs of different speeds sit among plain siblings. The fade-ins run by themselves from
 * creation; the fade-outs wait for OnStart, which counts only once a first frame has passed. Alpha
 * is compared with world.Time, not with a number of frames. xUnit makes a new instance for each
 * case, so the world and its overlays are fresh every time.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The fade-in and fade-out overlays: linear in time whatever the frame rate, drawn in front, and the scene change at the end.</summary>
public sealed class FadeTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject root;

    public FadeTests() => root = world.Instantiate("parts/fades")!;

    private SceneObject Part(string name) => root.FindChild(name)!;
    private float Alpha(string name) => Part(name).Image!.Color.A;

    [Fact]
    public void A_fade_in_is_opaque_from_its_creation_in_front_of_its_siblings_with_its_colour_kept()
    {
        Assert.Equal(1, Alpha("FadeInFast"));
        Assert.Equal(1, Alpha("FadeInSlow"));
        // The last child is drawn in front, so the fade-ins have moved themselves behind "front"
        // in the list, while the fade-outs keep their places until started.
        Assert.Equal(new[] { "back", "FadeOutFast", "FadeOutSlow", "front", "FadeInFast", "FadeInSlow" }, root.Children.Select(c => c.Name));
        Assert.Equal(new Rgba(1, 0, 0, 1), Part("FadeInFast").Image!.Color);
    }

    [Theory]
    [InlineData("FadeInFast", 0.5, 1f / 60)]
    [InlineData("FadeInFast", 0.5, 1f / 144)]
    [InlineData("FadeInFast", 0.5, 1f / 24)]
    [InlineData("FadeInSlow", 2.0, 1f / 60)]
    [InlineData("FadeInSlow", 2.0, 1f / 30)]
    [InlineData("FadeInSlow", 2.0, 0.25f)]
    public void A_fade_in_fades_linearly_and_is_gone_after_its_speed_in_seconds(string name, double speed, float dt)
    {
        var overlay = Part(name);
        var image = overlay.Image!;
        double? goneAt = null;
        // Runs a second past the expected end, so that an overlay that is never removed ends the
        // loop with goneAt still null.
        while (world.Time < speed + 1)
        {
            world.Step(dt);
            if (overlay.Alive())
            {
                // With a speed of 2 and steps of 0.25, the first step gives 1 - 0.25 / 2 = 0.875.
                Assert.Equal(1 - world.Time / speed, image.Color.A, 3);
                Assert.Equal(name == "FadeInFast" ? 1 : 0, image.Color.R);
            }
            else goneAt ??= world.Time;
        }
        Assert.NotNull(goneAt);
        // Removal can only fall on a frame, so it may come up to one step late: between 2 and 2.25
        // seconds for steps of 0.25. The 1e-4 allows for rounding.
        Assert.InRange(goneAt!.Value, speed - 1e-4, speed + dt + 1e-4);
        Assert.True(image.Color.A <= 0);
    }

    [Fact]
    public void A_fade_out_that_is_never_started_stays_transparent_and_changes_nothing()
    {
        Assert.Equal(0, Alpha("FadeOutFast"));
        world.Advance(10);
        Assert.Equal(0, Alpha("FadeOutFast"));
        Assert.Null(world.PendingScene);
        Assert.Equal(0, world.SceneLoads);
        Assert.Null(world.HitTest(540, 960));   // a transparent overlay lets taps through
    }

    [Fact]
    public void A_start_before_the_first_frame_is_undone_by_the_first_frame()
    {
        // No step has run yet, and the first frame sets the overlay back to transparent. This is
        // why the other tests step once before calling OnStart.
        Part("FadeOutFast").GetBehaviour<FadeOutScreen>()!.OnStart();
        world.Advance(2);
        Assert.Equal(0, Alpha("FadeOutFast"));
        Assert.Equal(0, world.SceneLoads);
    }

    [Fact]
    public void A_fade_out_comes_to_the_front_when_it_starts_and_not_before()
    {
        world.Step(0.02f);
        Assert.NotSame(Part("FadeOutSlow"), root.Children[^1]);
        Part("FadeOutSlow").GetBehaviour<FadeOutScreen>()!.OnStart();
        Assert.Same(Part("FadeOutSlow"), root.Children[^1]);
    }

    [Theory]
    [InlineData("FadeOutFast", 0.5, 1f / 60)]
    [InlineData("FadeOutFast", 0.5, 1f / 25)]
    [InlineData("FadeOutSlow", 2.0, 1f / 60)]
    [InlineData("FadeOutSlow", 2.0, 0.2f)]
    public void A_started_fade_out_reaches_opaque_after_its_speed_in_seconds_and_then_changes_the_scene_once(string name, double speed, float dt)
    {
        world.Step(dt);
        var fade = Part(name).GetBehaviour<FadeOutScreen>()!;
        var image = Part(name).Image!;
        var colour = image.Color;
        fade.OnStart();
        var start = world.Time;
        while (world.PendingScene == null)
        {
            world.Step(dt);
            // Both sides are capped because the last step may pass opaque: with a speed of 0.5 and
            // steps of 1/25, the thirteenth gives 0.52 / 0.5 = 1.04.
            Assert.Equal(Math.Min(1, (world.Time - start) / speed), Math.Min(1, image.Color.A), 3);
            Assert.True(world.Time - start < speed + 1, "the fade never ended");
        }
        Assert.InRange(world.Time - start, speed - 1e-4, speed + dt + 1e-4);
        Assert.True(image.Color.A >= 1);
        Assert.Equal(colour with { A = image.Color.A }, image.Color);
        // Reaching opaque only asks for the scene; the load comes in a later step. Two more steps
        // are run so that a second request from the finished fade would be counted.
        Assert.Equal(0, world.SceneLoads);

        world.Step(dt);
        world.Step(dt);
        Assert.Equal(1, world.SceneLoads);
        Assert.Equal("CoreEmpty", world.SceneName);
        Assert.False(root.Alive());
    }

    [Fact]
    public void A_second_start_during_the_fade_only_brings_it_to_the_front_again()
    {
        world.Step(0.1f);
        var fade = Part("FadeOutSlow").GetBehaviour<FadeOutScreen>()!;
        fade.OnStart();
        world.Advance(1, 0.1f);
        var alpha = Alpha("FadeOutSlow");
        Part("front").SetAsLastSibling();
        fade.OnStart();
        Assert.Same(Part("FadeOutSlow"), root.Children[^1]);
        Assert.Equal(alpha, Alpha("FadeOutSlow"));
        world.Step(0.1f);
        // A step of 0.1 at speed 2 adds 0.05 to the alpha of about one half already reached. A
        // restarted fade would have fallen back to 0.05.
        Assert.Equal(alpha + 0.05f, Alpha("FadeOutSlow"), 4);
    }
}
