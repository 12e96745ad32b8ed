namespace Dasshutsu.Game;

/// <summary>
/// A row of lettered buttons and an Enter button: presses are collected, and Enter looks only at the
/// last N letters. A failed try clears the input. Each view's copy of its room script holds one.
/// </summary>
public sealed class SequenceLock(string expected)
{
    /// <summary>Letters pressed since the view was made or since the last failed try.</summary>
    public string poa = "";

    /// <summary>The last N letters taken by the last try.</summary>
    public string pob = "";

    public string Expected { get; } = expected;

    public void Press(char letter) => poa += letter;

    /// <summary>True when the last N letters are the expected ones and the extra condition holds; otherwise the input is cleared.</summary>
    public bool Enter(bool extraCondition = true)
    {
        if (poa.Length >= Expected.Length)
        {
            pob = poa[^Expected.Length..];
            if (pob == Expected && extraCondition) return true;
        }
        poa = "";
        pob = "";
        return false;
    }
}
