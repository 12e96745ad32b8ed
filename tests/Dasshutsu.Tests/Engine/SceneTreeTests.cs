/*
 * Builds a new world from parts/taps for each test, then changes its tree and reads the effect
 * back through lookups, flags and hit tests. HitTest only reports the object a point reaches,
 * while Tap also calls the bound method, which CoreProbe records in a shared journal. The
 * coordinates and names used here belong to that content, so moving a part there changes the
 * expected results.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The scene tree: showing and hiding, destroying, finding, and what a tap reaches.</summary>
public sealed class SceneTreeTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject root;

    public SceneTreeTests()
    {
        // The journal is static and outlives a test's world, so entries left by an earlier test
        // would break the exact comparison of taps.
        CoreProbe.Journal.Clear();
        root = world.Instantiate("parts/taps")!;
    }

    /// <summary>
    /// Searches the tree anew on each call, so a destroyed part can no longer be fetched this way;
    /// take the reference before destroying.
    /// </summary>
    private SceneObject Part(string name) => root.FindDescendant(name)!;

    [Theory]
    [InlineData(200, 200, "low")]      // only the lower button is there
    [InlineData(400, 400, "high")]     // both are there: the one drawn later is on top
    [InlineData(650, 650, "high")]     // a transparent picture over it does not catch taps
    [InlineData(500, 50, null)]        // a see-through picture that is set not to block
    [InlineData(200, 1100, "inside")]
    [InlineData(1000, 1800, null)]
    public void A_tap_reaches_the_topmost_object_that_takes_taps(float x, float y, string? expected)
    {
        Assert.Equal(expected, world.HitTest(x, y)?.Name);
    }

    [Fact]
    public void A_tap_calls_the_bound_method_of_what_it_reaches_only()
    {
        world.Tap(400, 400);
        world.Tap(200, 200);
        // The sequence is compared in order: the tap at 400,400 reaches high and gives pong, then
        // 200,200 reaches low and gives ping. An extra call to the covered button would fail it.
        Assert.Equal(new[] { "taps:pong", "taps:ping" }, CoreProbe.Journal.Where(j => j.EndsWith("ping") || j.EndsWith("pong")));
    }

    [Fact]
    public void Moving_an_object_to_the_end_of_its_siblings_puts_it_on_top_for_taps()
    {
        Part("low").SetAsLastSibling();
        Assert.Equal("low", world.HitTest(400, 400)?.Name);
        // Sibling order is also stacking order: the last child wins a tap where two overlap.
        Assert.Same(Part("low"), root.Children[^1]);
    }

    [Fact]
    public void A_hidden_parent_hides_its_children_and_takes_them_out_of_hit_testing()
    {
        var drawer = Part("drawer");
        drawer.Hide();
        // ActiveSelf is the object's own flag and stays true; IsShown also depends on the parents.
        Assert.True(Part("inside").ActiveSelf);
        Assert.False(Part("inside").IsShown);
        Assert.Null(world.HitTest(200, 1100));

        drawer.Show();
        Assert.True(Part("inside").IsShown);
        Assert.Equal("inside", world.HitTest(200, 1100)?.Name);
    }

    [Fact]
    public void A_destroyed_object_is_gone_from_the_tree_from_finding_and_from_taps()
    {
        var drawer = Part("drawer");
        var inside = Part("inside");
        drawer.Destroy();

        Assert.False(drawer.Alive());
        Assert.False(inside.Alive());
        Assert.DoesNotContain(drawer, root.Children);
        Assert.Null(root.FindChild("drawer/inside"));
        Assert.Null(world.Find("inside"));
        Assert.DoesNotContain(world.AllObjects(), o => o == inside);
        Assert.Null(world.HitTest(200, 1100));

        // Later calls on the dead object change nothing and do not fail.
        drawer.Show();
        drawer.SetParent(root);
        drawer.Destroy();
        Assert.False(drawer.Alive());
        Assert.Null(world.Find("drawer"));
    }

    [Fact]
    public void The_alive_test_holds_for_a_set_reference_to_a_live_object_only()
    {
        SceneObject? none = null;
        Behaviour? noBehaviour = null;
        var probe = root.GetBehaviour<CoreProbe>();
        // Alive can be asked of a null reference and answers false instead of throwing.
        Assert.False(none.Alive());
        Assert.False(noBehaviour.Alive());
        Assert.True(root.Alive());
        Assert.True(probe.Alive());

        root.Destroy();
        Assert.False(root.Alive());
        Assert.False(probe.Alive());
    }

    [Fact]
    public void Children_are_found_by_path_and_descendants_by_name()
    {
        Assert.Same(Part("inside"), root.FindChild("drawer/inside"));
        // FindChild follows a path from the direct children, so a grandchild needs its parent's
        // name in front.
        Assert.Null(root.FindChild("inside"));
        Assert.Null(root.FindChild("drawer/nothing"));
        Assert.Same(Part("inside"), world.Find("inside"));
    }

    [Fact]
    public void Position_and_scale_move_the_area_that_takes_taps()
    {
        var drawer = Part("drawer");
        drawer.LocalPosition = new System.Numerics.Vector3(500, 0, 0);
        Assert.Null(world.HitTest(200, 1100));
        // The child moves with its parent: 200 + 500 = 700, with y unchanged.
        Assert.Equal("inside", world.HitTest(700, 1100)?.Name);

        drawer.LocalPosition = System.Numerics.Vector3.Zero;
        Part("inside").LocalScale = System.Numerics.Vector3.Zero;
        Assert.Null(world.HitTest(250, 1150));
    }

    [Fact]
    public void An_object_cannot_be_put_under_itself_or_its_own_children()
    {
        Assert.Throws<InvalidOperationException>(() => Part("drawer").SetParent(Part("inside")));
        // The refused move leaves the old parent in place.
        Assert.Same(root, Part("drawer").Parent);
    }
}
