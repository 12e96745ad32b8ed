using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A four-wheel dial lock: the digits live in the record (an array of four), the wheels are text
/// widgets. A turn adds one to a digit (9 wraps to 0); Enter compares the wheels with the answer.
/// </summary>
public static class DialLock
{
    /// <summary>Every wheel shows its digit.</summary>
    public static void Show(IReadOnlyList<TextWidget?>? wheels, int[] digits)
    {
        if (wheels == null) return;
        for (var i = 0; i < wheels.Count && i < digits.Length; i++)
            if (wheels[i] != null) wheels[i]!.Text = digits[i].ToString();
    }

    /// <summary>Turns wheel <paramref name="i"/> one step and shows it.</summary>
    public static void Turn(IReadOnlyList<TextWidget?>? wheels, int[] digits, int i)
    {
        if (i < 0 || i >= digits.Length) return;
        digits[i] = digits[i] + 1 > 9 ? 0 : digits[i] + 1;
        if (wheels != null && i < wheels.Count && wheels[i] != null) wheels[i]!.Text = digits[i].ToString();
    }

    /// <summary>Whether the wheels show the answer, one character each ("1525").</summary>
    public static bool Shows(IReadOnlyList<TextWidget?>? wheels, string answer)
    {
        if (wheels == null || wheels.Count < answer.Length) return false;
        for (var i = 0; i < answer.Length; i++)
            if (wheels[i]?.Text != answer[i].ToString()) return false;
        return true;
    }
}
