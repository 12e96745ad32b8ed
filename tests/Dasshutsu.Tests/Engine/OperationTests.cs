/*
 * Checks that operations registered from outside a behaviour class can be bound in content next to
 * the class's own public methods. Make builds a world and, if asked, adds two operations for
 * OperationHost, whose Calls list records what ran. One test taps three hotspots and lets time
 * pass; the other leaves the operations out and expects the template to be refused.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

public class OperationHost : Behaviour
{
    public readonly List<string> Calls = new();
    public void Known() => Calls.Add("known");
}

/// <summary>Operations the game adds to a behaviour class by name bind from content like its methods.</summary>
public sealed class OperationTests
{
    private static (World World, GameLog Log) Make(bool addOperations = true)
    {
        var log = new GameLog();
        var world = TestWorld.Create("operations", log);
        if (addOperations)
        {
            // Operations must be added before the template is loaded, since bindings are checked
            // at load and an unknown name makes the whole template fail.
            var types = world.Resources.Types;
            types.AddOperation(typeof(OperationHost), new Operation("GotoSomewhere", null, (b, _) => ((OperationHost)b).Calls.Add("went")));
            types.AddOperation(typeof(OperationHost), new Operation("Take", typeof(int), (b, n) => ((OperationHost)b).Calls.Add($"took {n}")));
        }
        return (world, log);
    }

    [Fact]
    public void Hotspots_and_timelines_call_added_operations_with_their_argument()
    {
        var (world, _) = Make();
        var root = world.Instantiate("ops")!;
        foreach (var name in new[] { "plain", "named", "withArg" })
        {
            var box = root.FindChild(name)!.WorldBox!.Value;
            world.Tap(box.CenterX, box.CenterY);
        }
        world.Advance(0.2);
        // The three taps give the first three entries in tapping order; the last "went" comes from
        // the timeline while the world advances.
        Assert.Equal(new[] { "known", "went", "took 7", "went" }, root.GetBehaviour<OperationHost>()!.Calls);
        Assert.Equal("OperationHost.Take(7)", root.FindChild("withArg")!.Button!.Binding.ToString());
    }

    [Fact]
    public void A_binding_to_an_operation_that_was_never_added_is_a_content_error()
    {
        var (world, log) = Make(addOperations: false);
        Assert.Null(world.Resources.LoadTemplate("ops"));
        Assert.Contains("ops.svg:4: <rect id=\"named\">: OperationHost has no public method GotoSomewhere with 0 argument(s)",
            log.Lines.Select(l => l.Text));
    }
}
