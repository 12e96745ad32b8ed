/*
 * Checks scale tweens on one box that starts at 0.5 in x and y. Each test starts a tween through
 * world.Tweens and moves the world's clock by hand, then reads the box's scale and the number of
 * running tweens. Nothing moves between steps, so the values depend only on the frame lengths
 * given.
 */
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The scale tween: from the present scale to a target over a duration on the world's clock.</summary>
public sealed class ScaleTweenTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject box;

    public ScaleTweenTests()
    {
        box = world.CreateObject("box");
        box.LocalScale = new Vector3(0.5f, 0.5f, 1);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 24)]
    [InlineData(0.1f)]
    public void The_scale_reaches_its_target_when_the_duration_has_passed_whatever_the_frame_rate(float dt)
    {
        world.Tweens.Scale(box, new Vector3(0.8f, 0.8f, 0), 0.3f);
        var start = world.Time;
        var last = box.LocalScale.X;
        // The small margin keeps rounding in the summed clock from asking for an extra frame. At
        // 0.1 s a frame this takes three steps, at 1/24 s eight.
        while (world.Time - start < 0.3 - 1e-4)
        {
            // Checked before each step, so a tween that arrives early fails too.
            Assert.NotEqual(new Vector3(0.8f, 0.8f, 0), box.LocalScale);
            world.Step(dt);
            Assert.True(box.LocalScale.X >= last, "the scale only grows");
            last = box.LocalScale.X;
        }
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), box.LocalScale);
        Assert.Equal(0, world.Tweens.Running);
    }

    [Fact]
    public void Halfway_the_default_easing_has_covered_more_than_half_the_way()
    {
        world.Tweens.Scale(box, Vector3.One, 1);
        world.Advance(0.5, 0.05f);
        // Linear motion from 0.5 to 1 would stand at 0.75 here, the lower bound.
        Assert.InRange(box.LocalScale.X, 0.75f, 0.9f);
    }

    [Fact]
    public void A_new_tween_of_the_same_object_replaces_the_running_one_from_where_it_stands()
    {
        world.Tweens.Scale(box, Vector3.One, 1);
        world.Advance(0.5, 0.05f);
        var reached = box.LocalScale;
        world.Tweens.Scale(box, Vector3.Zero, 1);
        Assert.Equal(1, world.Tweens.Running);
        world.Step(0.05f);
        Assert.True(box.LocalScale.X < reached.X);
        world.Advance(1, 0.05f);
        Assert.Equal(Vector3.Zero, box.LocalScale);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops()
    {
        world.Tweens.Scale(box, Vector3.One, 1);
        box.Destroy();
        // The count falls at once, without a frame in between; the step after it must then run
        // without touching the destroyed box.
        Assert.Equal(0, world.Tweens.Running);
        world.Step(0.1f);
    }
}
