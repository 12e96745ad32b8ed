using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The motions the views' content gives their parts: each names views of the house that lead to the
/// view it stands in, so that a misspelt or moved view does not leave a part that never moves.
/// </summary>
public sealed class MotionContentTests
{
    [Fact]
    public void Every_motion_is_arrived_at_from_views_that_lead_to_its_view()
    {
        var lib = GameBoot.Library(new[] { Path.Combine(AppContext.BaseDirectory, "content") }, new GameLog());
        var problems = new List<string>();
        foreach (var view in HouseMapTests.Views.Where(v => lib.Exists("gameScenes/" + v)))
            foreach (var (where, motion) in Motions(lib.ReadTemplate("gameScenes/" + view)!.Root))
                foreach (var from in motion.From)
                    if (!HouseMapTests.Views.Contains(from)) problems.Add($"{where}: '{motion.Text}': {from} is no view of the house");
                    else if (!HouseMapTests.Exits(lib, from).Contains(view)) problems.Add($"{where}: '{motion.Text}': {from} does not lead to {view}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<(string Where, Motion Motion)> Motions(TemplateNode root)
    {
        foreach (var n in root.SelfAndDescendants())
        {
            if (n.Motion is { } own) yield return (n.Source, own);
            foreach (var part in n.Parts?.Parts ?? Array.Empty<MotionPart>()) yield return (n.Source, part.Motion);
        }
    }
}
