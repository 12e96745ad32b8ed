using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>On a test view: notes which view the record names when its creation and first-frame steps run.</summary>
public sealed class CoreViewProbe : Behaviour
{
    public static readonly List<string> Seen = new();

    protected override void OnCreate() => Seen.Add("create:" + GameRecord.instance?.presentScene);
    protected override void OnFirstFrame() => Seen.Add("first:" + GameRecord.instance?.presentScene);

    /// <summary>A handler that fails, to show how a failing tap is reported.</summary>
    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>A handler whose failure comes in the next frame, from a delayed call.</summary>
    public void BoomLater() => Invoke(nameof(Boom), 0);
}
