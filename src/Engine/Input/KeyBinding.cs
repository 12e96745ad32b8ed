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

    public static readonly IReadOnlySet<string> All = new HashSet<string>(
        new[] { Escape, "Left", "Right", "Up", "Down", "Backspace", Enter, "Space", "Tab", "F11", RightClick }
            .Concat(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        StringComparer.Ordinal);

    public static bool IsDigit(string key) => key.Length == 1 && key[0] is >= '0' and <= '9';
}
