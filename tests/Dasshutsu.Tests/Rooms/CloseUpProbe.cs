using Dasshutsu.Engine;

namespace Dasshutsu.Tests.Rooms;

/// <summary>
/// Rides on the test close-ups: notes whether the item's picture (the object "item4" for the close-up
/// "Item4") still lay in the view at the moment the close-up was made.
/// </summary>
public sealed class CloseUpProbe : Behaviour
{
    public bool pictureInView;

    protected override void OnCreate()
    {
        var picture = "i" + Owner.Name[1..];
        pictureInView = World.Find(picture) is { IsAlive: true };
    }
}
