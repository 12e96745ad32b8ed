/*
 * Checks how content reaches behaviour classes through their registered descriptions. Load
 * instantiates a template and returns its MemberProbe, whose properties show which members were
 * set. The faulty templates must each fail at load with one exact error. The last test skips
 * content altogether: it registers the generated descriptions and queries operations, run orders
 * and class names directly.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// What the compile-time descriptions of behaviour classes give the loader: content sets private members of
/// every kind, base classes' members and renamed ones; methods are operations by name and arity; run orders
/// are inherited. Nothing here is looked up by reflection.
/// </summary>
public sealed class RegistryTests
{
    private readonly GameLog log = new();

    private MemberProbe Load()
    {
        var world = TestWorld.Create("registry", log);
        var root = world.Instantiate("parts/members");
        // A failed load only returns null, so the log's lines are given as the failure message to
        // show the reason.
        Assert.True(root != null, string.Join("\n", log.Lines));
        return root!.FindChild("holder")!.GetBehaviour<MemberProbe>()!;
    }

    [Fact]
    public void Content_sets_private_members_of_every_kind()
    {
        var p = Load();
        Assert.Equal((2.5f, 7, "two\nlines", true), p.Values);
        Assert.Equal("1", p.Target!.Text);
        Assert.Equal(new[] { "0", "1" }, p.Wheels.Select(w => w.Text));
        Assert.Equal(new[] { "label" }, p.Words.Select(w => w.Text));
        // This reference stays null although Wired, also a SceneObject, is found by name in the
        // next test.
        Assert.Null(p.Spare);
        Assert.Equal("untouched", p.Public);
    }

    [Fact]
    public void A_member_is_set_by_its_content_name_its_base_class_members_too_and_an_unset_reference_is_wired_by_name()
    {
        var p = Load();
        Assert.Equal("label", p.Renamed!.Text);
        Assert.Equal("base", p.Inherited);
        Assert.Equal("wired", p.Wired!.Name);
    }

    /// <summary>
    /// The first two cases use the C# names of a renamed member and of an unmarked property, and
    /// both are refused as if no such member existed.
    /// </summary>
    [Theory]
    [InlineData("bad-renamed", "MemberProbe has no public field 'renamed'")]
    [InlineData("bad-Values", "MemberProbe has no public field 'Values'")]
    [InlineData("bad-value", "'seven' is not a Int32")]
    [InlineData("bad-timeline", "the timeline step 'MemberProbe.Nothing': MemberProbe has no public method Nothing with 0 argument(s)")]
    public void Only_members_marked_for_content_under_their_content_names_can_be_set_and_timelines_are_checked_at_load(string file, string error)
    {
        var world = TestWorld.Create("registry", log);
        Assert.Null(world.Resources.LoadTemplate("parts/" + file));
        // The whole text is compared, so the file, line and element must be right too, and Single
        // rules out follow-up errors.
        Assert.Equal($"parts/{file}.svg:3: <g id=\"holder\">: {error}", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void Methods_are_operations_by_name_and_arity_and_run_orders_come_from_the_class_or_its_base()
    {
        // An empty list is enough for the library, as the classes come from Register and not from
        // content.
        var types = new ResourceLibrary(Array.Empty<string>(), log).Types;
        types.Register(GeneratedBehaviours.All());
        var probe = new MemberProbe();
        // The probe belongs to no world: an operation needs just the target object and its
        // argument, null when it takes none.
        types.FindOperation(typeof(MemberProbe), "Tap", 0)!.Run(probe, null);
        types.FindOperation(typeof(MemberProbe), "Tap", 1)!.Run(probe, 4);
        Assert.Equal(5, probe.Taps);
        Assert.Equal(typeof(int), types.FindOperation(typeof(MemberProbe), "Tap", 1)!.ArgumentType);
        Assert.Null(types.FindOperation(typeof(MemberProbe), "Tap", 2));
        Assert.Null(types.FindOperation(typeof(MemberProbe), "OnCreate", 0));   // the engine's steps are not operations
        Assert.NotNull(types.FindOperation(typeof(CoreEarlyProbe), "Ping", 0)); // a base class's public method
        // The -10 stands on CoreEarlyProbe itself, while CoreProbe, its base, keeps the default of
        // 0.
        Assert.Equal(-10, types.RunOrderOf(typeof(CoreEarlyProbe)));
        Assert.Equal(0, types.RunOrderOf(typeof(CoreProbe)));
        Assert.Null(types.Find("MemberProbeBase"));                            // an abstract class cannot be named
    }
}
