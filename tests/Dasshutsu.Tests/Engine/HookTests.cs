/*
 * Tests the steps a behaviour hears when its object is hidden, moved, destroyed or lost in a scene
 * change, and the tweens that run on objects. A HookProbe on each of four nested objects writes to
 * one shared list, so the tests can check the order across objects as well as who was told. The
 * constructor builds the tree, top over middle over low and off, with off hidden from the start.
 * The tween tests use the same tree but read the object's values instead of the notes.
 */
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Notes its shown, hidden and destroyed steps under its object's name.</summary>
public sealed class HookProbe : Behaviour
{
    /// <summary>
    /// Settable so that several probes can share one list. Steps that run before it is replaced go
    /// to the probe's own list.
    /// </summary>
    public List<string> Notes { get; set; } = new();

    protected override void OnShown() => Notes.Add(Owner.Name + ":shown");
    protected override void OnHidden() => Notes.Add(Owner.Name + ":hidden");
    protected override void OnDestroyed() => Notes.Add(Owner.Name + ":destroyed");
}

/// <summary>The hidden and destroyed steps: who hears them and when.</summary>
public sealed class HookTests
{
    private readonly World world = TestWorld.Create();
    private readonly List<string> notes = new();
    private readonly SceneObject top, middle, low, off;

    public HookTests()
    {
        top = world.CreateObject("top");
        middle = world.CreateObject("middle", top);
        low = world.CreateObject("low", middle);
        off = world.CreateObject("off", middle);
        // Hidden before its probe is added, so that this probe has never been shown when a test
        // begins.
        off.Hide();
        foreach (var o in new[] { top, middle, low, off }) o.AddBehaviour<HookProbe>().Notes = notes;
        notes.Clear();
    }

    [Fact]
    public void Hiding_a_parent_tells_everything_below_it_that_was_shown_and_only_once()
    {
        middle.Hide();
        Assert.Equal(new[] { "middle:hidden", "low:hidden" }, notes);
        // This also marks low itself as hidden, which is why showing middle again below brings no
        // "low:shown".
        low.Hide();     // already out of sight: nothing more
        middle.Hide();
        Assert.Equal(2, notes.Count);
        middle.Show();
        Assert.Equal(new[] { "middle:hidden", "low:hidden", "middle:shown" }, notes);
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_hides_it()
    {
        low.SetParent(off);
        Assert.Equal(new[] { "low:hidden" }, notes);
    }

    [Fact]
    public void Destroying_tells_the_whole_part_once_but_not_a_behaviour_never_shown_and_nothing_is_hidden()
    {
        // Being shown once is what entitles off to hear its destruction, even though it is hidden
        // again by then. The scene change test leaves this out, and off stays silent there.
        off.Show();
        off.Hide();
        notes.Clear();
        middle.Destroy();
        Assert.Equal(new[] { "middle:destroyed", "low:destroyed", "off:destroyed" }, notes);
        middle.Destroy();
        Assert.Equal(3, notes.Count);
    }

    [Fact]
    public void A_scene_change_destroys_what_does_not_persist_and_its_behaviours_hear_it()
    {
        world.LoadScene("CoreEmpty");
        world.Step(0.01f);
        Assert.Equal(new[] { "top:destroyed", "middle:destroyed", "low:destroyed" }, notes);   // "off" was never shown
    }

    [Fact]
    public void Tweens_of_different_properties_run_side_by_side_and_a_new_one_of_the_same_property_replaces_the_old()
    {
        low.Image = new ImageWidget(low) { Color = Rgba.White };
        var done = new List<string>();
        world.Tweens.Move(low, new Vector3(100, 0, 0), 1, TweenRunner.Linear);
        world.Tweens.Fade(low, 1, 0, 2, () => done.Add("faded"));
        world.Tweens.Scale(low, new Vector3(2, 2, 1), 1);
        world.Advance(0.5, 0.1f);
        // Half a second into a linear move of 1 second gives 50 of 100, and a fade from 1 to 0
        // over 2 seconds stands at 0.75.
        Assert.Equal(50, low.LocalPosition.X, 3);
        Assert.Equal(0.75f, low.Image.Color.A, 3);
        world.Tweens.Move(low, new Vector3(0, 0, 0), 0.5f, TweenRunner.Linear);   // back from 50 in half a second
        world.Advance(0.5, 0.1f);
        // Had the first move still been running, it would have pulled the object to 100 at this
        // moment.
        Assert.Equal(0, low.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2, 2, 1), low.LocalScale);
        Assert.Empty(done);
        world.Advance(1, 0.1f);
        Assert.Equal(0, low.Image.Color.A);
        Assert.Equal(new[] { "faded" }, done);
        Assert.Equal(0, world.Tweens.Running);
    }

    [Fact]
    public void A_tween_anchored_earlier_is_as_far_as_if_it_had_started_then_and_a_destroyed_object_stops_its_tweens()
    {
        low.Image = new ImageWidget(low);
        world.Advance(1, 0.1f);
        // Anchored 1 second back, the fade is 1.1 seconds old after the next step, and 1.1 / 2 =
        // 0.55.
        world.Tweens.Fade(low, 0, 1, 2, startedAt: world.Time - 1);
        world.Step(0.1f);
        Assert.Equal(0.55f, low.Image.Color.A, 3);
        low.Destroy();
        world.Step(0.1f);
        Assert.Equal(0, world.Tweens.Running);
    }
}
