using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>On a test view: notes which view the record names when its creation and first-frame steps run.</summary>
public sealed class CoreViewProbe : Behaviour
{
    private static readonly AsyncLocal<List<string>> Seens = new();

    /// <summary>What the probes of the running test saw.</summary>
    public static List<string> Seen => Seens.Value ??= new List<string>();

    protected override void OnCreate() => Seen.Add("create:" + World.FindRecord()?.View);
    protected override void OnFirstFrame() => Seen.Add("first:" + World.FindRecord()?.View);

    /// <summary>A handler that fails, to show how a failing tap is reported.</summary>
    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>A handler whose failure comes in the next frame, from a delayed call.</summary>
    public void BoomLater() => After(0, Boom);
}
