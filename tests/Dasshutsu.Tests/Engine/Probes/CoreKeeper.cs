using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Asks on creation that its object survive scene loads.</summary>
public sealed class CoreKeeper : Behaviour
{
    protected override void OnCreate() => World.MarkPersistent(Owner);
}
