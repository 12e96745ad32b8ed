using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// The cues the game gives the host for its motion: a view changed, an item went into a slot. They
/// come with the change itself; the record and its save never wait for the host's drawing.
/// </summary>
public sealed class MotionCueTests
{
    private readonly TestGame game = new TestGame("core").Run();

    [Fact]
    public void A_tap_that_takes_an_item_cues_it_from_the_hotspots_centre_into_its_slot_with_the_save_made()
    {
        game.Bar.OnGet2(7);
        game.World.Cues.TakeAll();

        game.World.Tap(700, 400); // "take4" in room1: (600, 300, 200, 200)

        Assert.Equal(new MotionCue[] { new ItemTaken(4, 1, new Vector2(700, 400)) }, game.World.Cues.TakeAll());
        Assert.True(game.G.IsTaken(4));
        Assert.Equal("got", game.Store.Saved["status4"]);
        Assert.Equal(4, game.Store.Saved["positions1"]);

        game.Bar.OnGet2(9); // after the tap: no hotspot is being tapped
        Assert.Equal(new MotionCue[] { new ItemTaken(9, 2, null) }, game.World.Cues.TakeAll());
    }

    [Fact]
    public void An_item_given_without_a_tap_is_cued_from_nowhere_and_one_that_finds_no_slot_is_not_cued()
    {
        game.World.Cues.TakeAll();
        game.Bar.OnGet(4);
        Assert.Equal(new MotionCue[] { new ItemTaken(4, 0, null) }, game.World.Cues.TakeAll());

        game.Bar.OnGet(4); // held already: nothing is taken
        for (var n = 10; n < 20; n++) game.Bar.OnGet2(n);
        game.World.Cues.TakeAll();
        game.Bar.OnGet2(20); // the bar is full
        Assert.True(game.G.IsTaken(20));
        Assert.Empty(game.World.Cues.TakeAll());
    }

    [Fact]
    public void A_view_change_is_cued_from_the_view_left_to_the_one_shown_after_the_record_has_saved_it()
    {
        Assert.DoesNotContain(game.World.Cues.TakeAll(), c => c is ViewChanged); // the first view comes from no view

        game.World.Tap(250, 450); // "toTana1"

        Assert.Equal(new MotionCue[] { new ViewChanged("room1", "tana1") }, game.World.Cues.TakeAll());
        Assert.Equal("tana1", game.G.View);
        Assert.Equal("tana1", game.Store.Saved["presentScene"]);
        Assert.Equal("tana1", game.Mover.Current?.Name);
    }

    [Fact]
    public void Cues_that_no_host_takes_keep_only_the_latest()
    {
        var cues = new MotionCues();
        for (var i = 0; i < MotionCues.Capacity + 8; i++) cues.Post(new ItemTaken(i, 0, null));
        Assert.Equal(MotionCues.Capacity, cues.Count);
        Assert.Equal(Enumerable.Range(8, MotionCues.Capacity), cues.TakeAll().Cast<ItemTaken>().Select(c => c.Item));
        Assert.Equal(0, cues.Count);
        Assert.Empty(cues.TakeAll());
    }
}
