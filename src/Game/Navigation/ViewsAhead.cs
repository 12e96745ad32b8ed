using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// What the player can bring up next, for a host that prepares its pictures ahead: the view shown, the
/// views one tap leads to from it, the close-ups of the items lying in it (taking one opens its
/// close-up) and of the items in the bar, and the scene a view's arrival fades out to (the ending); on
/// the splash, the title; on the title, the game scene and the view a new or continued game opens at;
/// a scene shown (the splash, the title, the ending) comes first itself.
/// </summary>
public static class ViewsAhead
{
    public const string Views = "gameScenes/";
    public const string CloseUps = "about/Item";
    public const string Scenes = "scenes/";

    /// <summary>Template paths ("gameScenes/room1", "about/Item4", "scenes/Game"), what is shown first; empty when nothing is ahead (a game without its record).</summary>
    public static IReadOnlyList<string> Of(World world)
    {
        // A scene shown stays first, as a view does: its pictures are still being made when it comes up.
        if (world.SceneName == "Splash") return new[] { Scenes + "Splash", Scenes + "Title" };
        if (world.SceneName == "Title") return new[] { Scenes + "Title", Scenes + "Game", Views + FirstView(world) };
        if (world.SceneName != "Game") return new[] { Scenes + world.SceneName };
        if (world.FindRecord() is not { IsAlive: true } record) return Array.Empty<string>();
        var paths = new List<string> { Views + record.View };
        if (world.Resources.LoadTemplate(paths[0]) is { } shown)
        {
            if (HouseRules.Of(world.Resources) is { } rules)
            {
                paths.AddRange(rules.ViewsAfter(shown).Select(v => Views + v));
                if (rules.ArrivingAt(record.View).Any(a => a.Steps.OfType<FadeOut>().Any())
                    && world.Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.SceneName is { Length: > 0 } next)
                    paths.Add(Scenes + next);
            }
            paths.AddRange(ItemsLyingIn(shown).Where(item => record.Items[item] == ItemStatus.Empty).Select(item => CloseUps + item));
        }
        paths.AddRange(record.Slots.Where(item => item >= 0).Select(item => CloseUps + item));
        return paths.Distinct().ToList();
    }

    /// <summary>The items a view shows to be taken: its objects named "itemN" (see <see cref="ItemsInViews"/>).</summary>
    private static IEnumerable<int> ItemsLyingIn(Template view) =>
        view.Root.SelfAndDescendants()
            .Select(n => n.Name.StartsWith("item", StringComparison.Ordinal) && int.TryParse(n.Name.AsSpan(4), out var item) ? item : -1)
            .Where(item => item is >= 0 and < GameRecord.ItemCount);

    /// <summary>The view the title's buttons lead to: the saved one, or the first view of a new game.</summary>
    private static string FirstView(World world) => world.Store.GetString("presentScene") is { Length: > 0 } saved ? saved : ViewSwitcher.FirstView;
}
