using System.Numerics;

namespace Dasshutsu.Desktop.Tests;

public sealed class RedrawGateTests
{
    [Fact]
    public void Only_a_change_a_resize_a_tween_or_another_world_draws_again()
    {
        var world = Worlds.Over("walk");
        var root = world.Instantiate("walk")!;
        var gate = new RedrawGate();
        Assert.True(gate.Needs(world, 540, 960));   // the first frame
        world.Step(1f / 60);
        Assert.False(gate.Needs(world, 540, 960));  // nothing moved: the last drawing is shown again

        root.FindDescendant("label")!.Text!.Text = "changed";
        Assert.True(gate.Needs(world, 540, 960));
        Assert.False(gate.Needs(world, 540, 960));

        Assert.True(gate.Needs(world, 541, 960));
        Assert.False(gate.Needs(world, 541, 960));

        world.Tweens.Scale(root.FindDescendant("grown")!, Vector3.One, 0.1f);
        Assert.True(gate.Needs(world, 541, 960));
        Assert.True(gate.Needs(world, 541, 960));   // every frame while it runs
        for (var i = 0; i < 10; i++) world.Step(1f / 60);
        Assert.True(gate.Needs(world, 541, 960));   // its last step moved the object
        Assert.False(gate.Needs(world, 541, 960));

        var other = Worlds.Over("walk");
        Assert.True(gate.Needs(other, 541, 960));   // a restart shows another world
    }
}
