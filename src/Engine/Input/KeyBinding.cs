using System.Collections.Immutable;

namespace Dasshutsu.Engine;

/// <summary>
/// A key an object answers to (<c>data-key</c>): without <see cref="Call"/> the key presses the
/// object's own hotspot; with it, the key calls that method while the object is shown.
/// </summary>
public sealed record KeyBinding(string Key, MethodBinding? Call);

/// <summary>The names of the keys content and play scripts may use (raylib's names), and the right button.</summary>
public static class KeyNames
{
    public const string Escape = "Escape";
    public const string Enter = "Enter";
    public const string RightClick = "RightClick";

    /// <summary>Every name, in a fixed order; the right button comes last.</summary>
    public static readonly ImmutableArray<string> All =
    [
        Escape, "Left", "Right", "Up", "Down", "Backspace", Enter, "Space", "Tab", "F11",
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", RightClick,
    ];

    /// <summary>The names a keyboard has: all but the right button.</summary>
    public static IEnumerable<string> Keyboard => All.Where(k => k != RightClick);

    public static bool IsDigit(string key) => key.Length == 1 && key[0] is >= '0' and <= '9';
}
