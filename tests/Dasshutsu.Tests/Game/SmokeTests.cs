/*
 * Plays the first steps of a new game as one script, so a break in opening, taking, closing or
 * walking shows up quickly.
 */
namespace Dasshutsu.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void A_new_game_opens_on_room1_and_walks_and_takes_an_item()
    {
        var game = new TestGame("smoke");
        game.Play("""
            wait 0.6
            expect view room1
            tap Get 4
            expect item 4 got
            expect sound 1
            expect text フォーク
            tap OnClose
            tap Go tana1
            expect view tana1
            """);
    }
}
