using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The element of a close-up that pops in: its scale grows to 0.8 over 0.3 seconds.</summary>
public sealed class PopIn : Behaviour
{
    protected override void OnFirstFrame() => World.Tweens.Scale(Owner, new Vector3(0.8f, 0.8f, 0), 0.3f);
}
