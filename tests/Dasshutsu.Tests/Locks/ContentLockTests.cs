using Dasshutsu.Game;

namespace Dasshutsu.Tests.Locks;

/// <summary>A lock added as content alone (fixtures/locks: a block of its lock file and a view that binds its buttons) works with no code of its own.</summary>
public sealed class ContentLockTests
{
    [Theory]
    [InlineData("xyz", true, true)]
    [InlineData("zxxyz", true, true)]
    [InlineData("xyz", false, false)]
    [InlineData("xzyz", true, false)] // the z after x tries "xz", which is wrong and forgets the x
    [InlineData("xyyz", true, false)]
    public void The_lock_of_the_file_opens_on_its_answer(string presses, bool itemGot, bool opens)
    {
        var game = new TestGame("locks");
        game.Run();
        if (itemGot) game.Bar.OnGet2(2);
        game.Mover.OnMove("vault");
        game.Run();
        var errors = game.Log.Lines.Count;
        var mark = game.SoundMark;
        foreach (var letter in presses) game.Play("tap Push" + letter);

        Assert.Empty(game.ErrorsSince(errors));
        Assert.Equal(opens, game.G.UnusedLock11);
        Assert.Equal(opens ? "vault_open" : "vault", game.G.View);
        Assert.Equal(opens ? ItemStatus.Used : itemGot ? ItemStatus.Got : ItemStatus.Empty, game.G.Items[2]);
        var sounds = game.SoundsSince(mark);
        Assert.Equal(presses.Length, sounds.Count(s => s == (int)SoundEffect.SmallClick));
        Assert.Equal(opens ? 1 : presses.Count(c => c == 'z'), sounds.Count(s => s == (int)(opens ? SoundEffect.Opens : SoundEffect.WillNotOpen)));
    }
}
