/*
 * Shows texts in the message box of a running game and lets time pass. OnView books a delayed
 * close after its seconds, OnView2 leaves the box open, and OnClose hides it and cancels the
 * closes still booked. Showing a new text does not cancel an earlier booking, so an old message's
 * close can hide a newer one.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The message box: the text in the language of the moment, timed and untimed showing, and closing.</summary>
public sealed class MessageTests
{
    private readonly TestGame game = new TestGame("core", language: "ja").Run();
    private SceneObject Box => game.World.Find("Message")!;
    private Message Message => Box.GetBehaviour<Message>()!;
    private string Text => Box.FindChild("MessageText")!.Text!.Text;

    [Theory]
    [InlineData(true, "取手が必要だ・・・")]
    [InlineData(false, "I need a handle.")]
    public void The_text_is_chosen_by_the_language_when_shown_and_stays_when_it_changes(bool japanese, string shown)
    {
        game.G.Japanese = japanese;
        Message.OnView2("取手が必要だ・・・", "I need a handle.");
        Assert.True(Box.IsShown);
        Assert.Equal(shown, Text);

        // The text was settled when the box was shown, so switching the language afterwards must
        // not reach it.
        game.G.Japanese = !japanese;
        game.Run(0.5f);
        Assert.Equal(shown, Text);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_timed_message_closes_itself_after_its_seconds(float seconds)
    {
        Message.OnView(seconds, "鍵がかかっている", "Locked.");
        // Looks 0.05 seconds before and after the close is due: at 1.95 and 2.05 for a two-second
        // message.
        game.Run(seconds - 0.05f);
        Assert.True(Box.IsShown);
        game.Run(0.1f);
        Assert.False(Box.IsShown);
        Assert.False(Message.HasDelayedCalls);
    }

    [Fact]
    public void An_untimed_message_stays_until_it_is_closed()
    {
        Message.OnView2("本の番号", "Book number");
        game.Run(10);
        Assert.True(Box.IsShown);
        Message.OnClose();
        Assert.False(Box.IsShown);
    }

    [Fact]
    public void A_second_timed_message_is_closed_by_the_first_ones_close_which_cancels_its_own()
    {
        Message.OnView(2, "一つ目", "first");
        game.Run(1);
        Message.OnView(2, "二つ目", "second");
        Assert.Equal("二つ目", Text);

        // The time is now 1.95, then 2.05: the first message's close, due at 2, hides the second,
        // whose own was due at 3.
        game.Run(0.95f);
        Assert.True(Box.IsShown);
        game.Run(0.1f);
        Assert.False(Box.IsShown);
        Assert.False(Message.HasDelayedCalls);

        Message.OnView2("三つ目", "third");
        // This runs to about 3.55, past the second message's cancelled close at 3.
        game.Run(1.5f);
        Assert.True(Box.IsShown);
    }

    [Fact]
    public void An_untimed_message_after_a_timed_one_is_hidden_by_the_pending_close()
    {
        Message.OnView(2, "一つ目", "first");
        game.Run(0.5f);
        Message.OnView2("ヒント", "hint");
        // Reaches 1.9 seconds and then 2.1, on either side of the close booked by the first
        // message.
        game.Run(1.4f);
        Assert.True(Box.IsShown);
        game.Run(0.2f);
        Assert.False(Box.IsShown);
    }

    [Fact]
    public void Closing_a_box_already_hidden_still_cancels_a_pending_close()
    {
        Message.OnView(2, "一つ目", "first");
        Message.OnClose();
        Message.OnClose();
        Assert.False(Message.HasDelayedCalls);
        Message.OnView2("残る", "stays");
        // Longer than the two seconds first booked, so a close that had survived would hide this
        // text.
        game.Run(3);
        Assert.True(Box.IsShown);
        Assert.Equal("残る", Text);
    }
}
