using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

/// <summary>
/// Opens a test game on one of the rooms' test views (fixtures/rooms-b) with the record prepared
/// first, and reads back what a view shows.
/// </summary>
internal static class ViewUnderTest
{
    public const string Fixtures = "rooms-b";

    /// <summary>A new game, then the record set up by <paramref name="state"/> (see <see cref="Apply"/>), then a move to the view.</summary>
    public static TestGame Open(string view, string state = "", string language = "ja", Action<GameRecord>? setup = null)
    {
        var game = new TestGame(Fixtures, language);
        game.Run();
        Apply(game.G, state);
        setup?.Invoke(game.G);
        game.Mover.OnMove(view);
        game.Run();
        return game;
    }

    /// <summary>
    /// Sets up the record from words such as "3:used 7:got po1 ta5": an item number with its status,
    /// or the name of a flag to set.
    /// </summary>
    public static void Apply(GameRecord g, string state)
    {
        foreach (var word in state.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = word.IndexOf(':');
            if (colon > 0) g.Items[int.Parse(word[..colon])] = RoomGame.StatusOf(word[(colon + 1)..]);
            else
            {
                Assert.True(RecordFlags.IsFlag(word), $"no flag named {word}");
                g.SetFlag(word, true);
            }
        }
    }

    /// <summary>Puts the item into the bar (a get, with its close-up) and holds it out.</summary>
    public static void Hold(this TestGame game, int item)
    {
        if (Array.IndexOf(game.G.Slots, item) < 0) game.Bar.OnGet(item);
        game.Play($"select {item}");
        Assert.Equal(item, game.Bar.Selected);
    }

    public static T Script<T>(this TestGame game) where T : class =>
        game.Mover.Current!.GetBehaviour<T>() ?? throw new InvalidOperationException($"the view has no {typeof(T).Name}");

    /// <summary>The close-up open last, made by the item bar under "About".</summary>
    public static SceneObject? CloseUp(this TestGame game) => game.World.Find("About")?.Children.LastOrDefault(c => c.IsAlive);

    /// <summary>"shown", "hidden" or "gone" (destroyed or not in the view).</summary>
    public static string State(this TestGame game, string name)
    {
        var o = game.Mover.Current!.FindDescendant(name);
        return o == null || !o.IsAlive ? "gone" : o.ActiveSelf ? "shown" : "hidden";
    }

    /// <summary>The text the message box shows, or null while it is closed.</summary>
    public static string? Message(this TestGame game)
    {
        var box = game.World.Find("Message");
        return box is { IsShown: true } ? box.FindChild("MessageText")?.Text?.Text : null;
    }
}
