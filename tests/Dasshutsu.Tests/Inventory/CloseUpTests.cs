/*
 * Drives an item's close-up through a running game and checks the scene, the game record and the
 * store. Tests get items through Bar: OnGet also opens the close-up, while OnGet2 puts an item in
 * the bar without opening one. They then call the CloseUp behaviour directly or play a script of
 * taps. Where saving matters, Store.Writes is noted after the gets, because a get itself writes,
 * and compared at the end.
 */
using System.Numerics;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The item close-up: its name in the language of the moment, closing, the pop-in, and the actions of items 17, 19, 21 and 24.</summary>
[CasesInParallel]
public sealed class CloseUpTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no test sees another's items or selection. The
    /// language is fixed to Japanese because the name test expects that name first.
    /// </summary>
    private readonly TestGame game = new TestGame("core", language: "ja").Run();
    private ItemBar Bar => game.Bar;
    private GameRecord G => game.G;
    private SceneObject AboutParent => game.World.Find("About")!;
    /// <summary>
    /// Works only while a close-up is open: with Bar.CloseUp null this throws, as the ! operators
    /// check nothing at run time.
    /// </summary>
    private CloseUp CloseUp => Bar.CloseUp!.GetBehaviour<CloseUp>()!;
    private string Name => Bar.CloseUp!.FindChild("AboutBG/itemname")!.Text!.Text;

    [Fact]
    public void The_name_is_shown_at_once_and_follows_the_language_at_every_GUI_pass()
    {
        Bar.OnGet(4);
        Assert.Equal("フォーク", Name);

        G.Japanese = false;
        // Changing the flag alone leaves the label as it was; the text is chosen again only when
        // the game runs.
        Assert.Equal("フォーク", Name);
        game.Run();
        Assert.Equal("Fork", Name);

        // Both names are replaced in one call, so the later switch back to Japanese needs no
        // second SetName.
        CloseUp.SetName("フォーク2", "Fork 2");
        game.Run();
        Assert.Equal("Fork 2", Name);
        G.Japanese = true;
        game.Run();
        Assert.Equal("フォーク2", Name);
    }

    [Fact]
    public void Closing_clears_the_selection_and_removes_the_close_up()
    {
        // The quiet get opens nothing, so the first tap on slot 0 selects item 4 and the second
        // opens its close-up.
        Bar.OnGet2(4);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        var closeUp = Bar.CloseUp!;

        game.Play("tap OnClose");

        Assert.Equal(-1, Bar.Selected);
        Assert.Same(Bar.NotSelectedFrame, Bar.SlotObjects[0]!.Image!.Picture);
        Assert.False(closeUp.Alive());
        Assert.Empty(AboutParent.Children);
        // Closing is not using: item 4 is still held.
        Assert.Equal(ItemStatus.Got, G.Items[4]);
    }

    [Fact]
    public void Closing_with_nothing_selected_only_removes_the_close_up()
    {
        Bar.OnGet(4);
        var writes = game.Store.Writes;
        CloseUp.OnClose();
        Assert.Empty(AboutParent.Children);
        Assert.Equal(-1, Bar.Selected);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void With_item_9_held_out_the_tray_takes_the_jelly_balls_and_its_close_up_gives_way_to_the_new_one()
    {
        // Item 9 goes into slot 0 and the tray, item 17, into slot 1. Using 17 empties slot 1, and
        // item 18 then takes it as the first empty slot, which gives 9, 18 below.
        Bar.OnGet2(9);
        Bar.OnGet(17);
        var tray = Bar.CloseUp!;
        game.Play("""
            select 9
            expect selected 9
            tap OnUseitem9
            expect sound 1
            expect item 9 got
            expect item 17 used
            expect item 18 got
            """);
        Assert.False(tray.Alive());
        var left = Assert.Single(AboutParent.Children);
        Assert.Equal("Item18", left.Name);
        Assert.Equal(new[] { 9, 18, -1, -1, -1, -1, -1, -1, -1, -1 }, G.Slots);
        Assert.Equal(-1, Bar.Selected);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    [InlineData(4)]
    public void Without_item_9_held_out_the_tray_does_nothing(int held)
    {
        Bar.OnGet2(4);
        Bar.OnGet(17);
        // Set after the gets, since OnGet clears the selection. The cases are nothing, the tray
        // itself and another held item.
        Bar.Selected = held;
        var tray = Bar.CloseUp!;
        var writes = game.Store.Writes;

        CloseUp.OnUseitem9();

        Assert.True(tray.Alive());
        Assert.Equal(ItemStatus.Got, G.Items[17]);
        Assert.Equal(ItemStatus.Empty, G.Items[18]);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void The_knob_turns_between_its_two_faces_and_the_bar_icon_follows_without_a_save()
    {
        Bar.OnGet(21);
        var item21 = Bar.CloseUp!.FindDescendant("item21")!;
        var item21a = Bar.CloseUp.FindDescendant("item21a")!;
        Assert.True(item21.IsShown);
        Assert.False(item21a.IsShown);
        var writes = game.Store.Writes;

        game.Play("tap TvswLook");
        Assert.False(item21.IsShown);
        Assert.True(item21a.IsShown);
        Assert.Equal("icons/icon21a", Bar.SlotImages[0]!.Picture!.Key);

        game.Play("tap TvswLookOff");
        Assert.True(item21.IsShown);
        Assert.False(item21a.IsShown);
        Assert.Equal("icons/icon21", Bar.SlotImages[0]!.Picture!.Key);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void After_the_knob_is_turned_a_continued_game_shows_its_first_icon_and_face()
    {
        Bar.OnGet(21);
        // The turn writes nothing to the store, so only the possession of item 21 survives the
        // restart.
        CloseUp.TvswLook();
        game.Play("""
            restart
            wait 0.1
            expect item 21 got
            select 21
            """);
        Assert.Equal("icons/icon21", game.Bar.SlotImages[0]!.Picture!.Key);
        game.Bar.OnClickAboutButton();
        Assert.True(game.Bar.CloseUp!.FindDescendant("item21")!.IsShown);
        Assert.False(game.Bar.CloseUp.FindDescendant("item21a")!.IsShown);
    }

    [Theory]
    [InlineData(19, "Onitem19Messe", true, "数字が見える「2617」")]
    [InlineData(19, "Onitem19Messe", false, "I can see the numbers 2617")]
    [InlineData(24, "Onitem24Messe", true, "固くて開かない…")]
    [InlineData(24, "Onitem24Messe", false, "It's too hard to open.")]
    public void The_remarks_of_items_19_and_24_show_for_two_seconds(int item, string method, bool japanese, string text)
    {
        G.Japanese = japanese;
        Bar.OnGet(item);
        var box = game.World.Find("Message")!;
        game.Play($"tap {method}");
        Assert.True(box.IsShown);
        Assert.Equal(text, box.FindChild("MessageText")!.Text!.Text);
        // 1.9 seconds, then 2.05 in all: the two checks enclose the two-second limit with room for
        // whole frames.
        game.Run(1.9f);
        Assert.True(box.IsShown);
        game.Run(0.15f);
        Assert.False(box.IsShown);
    }

    /// <summary>
    /// At these steps 0.3 seconds is about 18 frames or 6, and the end scale must be the same for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 20)]
    public void The_picture_pops_in_to_0_8_over_0_3_seconds(float dt)
    {
        Bar.OnGet(4);
        var pop = Bar.CloseUp!.FindChild("pop")!;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), pop.LocalScale);

        game.World.Step(dt);  // the first frame starts the animation: no time has passed for it yet
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), pop.LocalScale);
        var start = game.World.Time;
        // The margin absorbs rounding in the summed time. Without it a sum just under 0.3 would
        // enter the loop once more, where the scale may already be 0.8 and NotEqual would fail.
        while (game.World.Time - start < 0.3 - 1e-4)
        {
            Assert.InRange(pop.LocalScale.X, 0.5f, 0.8f);
            Assert.NotEqual(0.8f, pop.LocalScale.X);
            game.World.Step(dt);
        }
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), pop.LocalScale);
        game.Run(1);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), pop.LocalScale);
    }
}
