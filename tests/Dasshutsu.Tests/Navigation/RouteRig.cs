using System.Globalization;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>
/// A new game on the bare test views (fixtures/routes: every view carries only the route table, the
/// arrival actions and a probe), with helpers to set the state, stand on a view and take a route.
/// </summary>
internal sealed class RouteRig
{
    public RouteRig()
    {
        Game.Run(); // the first frame starts a new game on "room1"
    }

    public TestGame Game { get; } = new("routes");
    public GameRecord G => Game.G;
    public SceneObject View => Game.Mover.Current!;
    public int Saves => Game.World.Store.Saves;
    public string SavedView => Game.Store.Saved.TryGetValue("presentScene", out var v) ? (string)v : "";
    public FadeOutScreen FadeOut => Game.World.Find("FadeOut")!.GetBehaviour<FadeOutScreen>()!;

    /// <summary>
    /// Sets the state from words separated by spaces or "+": a flag name ("po3") sets it, "usedN" and "gotN"
    /// give item N that status; "-" is the state of a new game.
    /// </summary>
    public RouteRig Given(string state)
    {
        foreach (var word in state.Split(new[] { ' ', '+' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "-") continue;
            if (word.StartsWith("used", StringComparison.Ordinal)) G.Items[Number(word[4..])] = ItemStatus.Used;
            else if (word.StartsWith("got", StringComparison.Ordinal)) G.Items[Number(word[3..])] = ItemStatus.Got;
            else if (RecordFlags.IsFlag(word)) G.SetFlag(word, true);
            else throw new ArgumentException($"not a state word: {word}");
        }
        return this;
    }

    /// <summary>Shows the view, as a route would; its arrival actions start with the next frame.</summary>
    public RouteRig StandOn(string view)
    {
        Game.Mover.OnMove(view);
        Assert.Equal(view, View.Name);
        return this;
    }

    /// <summary>The route table the game read from its content.</summary>
    public HouseRules Rules => HouseRules.Of(Game.World.Resources)!;

    /// <summary>Takes a route of the view shown, as its hotspot would: through the operation content binds.</summary>
    public void Take(string route)
    {
        var operation = Game.World.Resources.Types.FindOperation(typeof(Routes), route, 0) ?? throw new ArgumentException($"no route {route}");
        operation.Run(View.GetBehaviour<Routes>()!, null);
    }

    public List<int> SoundsSince(int mark) => Game.SoundsSince(mark);

    public int SoundMark => Game.SoundMark;

    /// <summary>"-" for none, else numbers separated by spaces.</summary>
    public static List<int> Sounds(string text) =>
        text == "-" ? new List<int>() : text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToList();

    private static int Number(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
