/*
 * Runs the timeline content and reads its effects at about 0.6, 1.1 and 1.6 seconds: sound 20
 * comes first, then r1 turns active, then r2.
 */
namespace Dasshutsu.Tests;

public sealed class TimelineTests
{
    [Fact]
    public void A_timeline_written_in_the_content_calls_its_steps_at_their_seconds()
    {
        var game = new TestGame("timeline").Run(0.1f);
        var r1 = game.World.Find("r1")!;
        var r2 = game.World.Find("r2")!;
        var mark = game.SoundMark;
        game.Run(0.5f);
        Assert.Equal(new[] { 20 }, game.SoundsSince(mark));
        Assert.False(r1.ActiveSelf);
        game.Run(0.5f);
        Assert.True(r1.ActiveSelf);
        Assert.False(r2.ActiveSelf);
        game.Run(0.5f);
        Assert.True(r2.ActiveSelf);
    }
}
