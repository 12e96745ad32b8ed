using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>A stand-in room script for the screens' test views: a hotspot that makes a two-second remark.</summary>
public sealed class ScreensRoom : Behaviour
{
    public const string Japanese = "取っ手が必要だ。";
    public const string English = "I need a handle.";

    public void Remark() => Find("Message")!.GetBehaviour<Message>()!.OnView(2, Japanese, English);
}
