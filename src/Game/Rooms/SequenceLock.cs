namespace Dasshutsu.Game;

/// <summary>
/// A row of lettered buttons and an Enter button: presses are collected, and Enter looks only at the
/// last N letters. A failed try clears the input. Each view's copy of its room script holds one.
/// </summary>
public sealed class SequenceLock(string expected)
{
    private string pressed = "";

    /// <summary>Letters pressed since the view was made or since the last failed try.</summary>
    public string Pressed => pressed;

    public string Expected { get; } = expected;

    public void Press(char letter) => pressed += letter;

    public void Clear() => pressed = "";

    /// <summary>True when the last N letters are the expected ones and the extra condition holds; otherwise the input is cleared.</summary>
    public bool Enter(bool extraCondition = true)
    {
        if (pressed.Length >= Expected.Length && pressed[^Expected.Length..] == Expected && extraCondition) return true;
        pressed = "";
        return false;
    }
}
