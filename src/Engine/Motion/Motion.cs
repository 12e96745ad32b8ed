using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>How a moving part moves: hinged at an edge, sliding from an offset, or dropping.</summary>
public enum MotionKind { Swing, Slide, Drop }

/// <summary>The edge of a part's rectangle a swing turns about.</summary>
public enum MotionEdge { Left, Right, Top, Bottom }

/// <summary>
/// The motion content gives a part of a view with <c>data-motion</c> (see the content format): what it
/// does, for how long, and when. A part arrives with the motion when its view is shown coming from one
/// of <see cref="From"/> (it moves from its start pose into its place), or leaves with it when it is
/// removed while its view stays (<see cref="WhenRemoved"/>: from its place to the end pose, fading).
/// The host draws it; the game's state never waits for it.
/// </summary>
public sealed record Motion(MotionKind Kind, MotionEdge Edge, float Amount, float Dx, float Dy, float Seconds,
    IReadOnlyList<string> From, bool WhenRemoved)
{
    public const float DefaultSeconds = 0.35f;
    public const float ShortestSeconds = 0.1f;
    public const float LongestSeconds = 1f;
    public const float DefaultDrop = 300;

    /// <summary>The text it was read from, for messages.</summary>
    public string Text { get; init; } = "";

    /// <summary>Whether the part arrives with its motion when its view is shown coming from that view.</summary>
    public bool EntersFrom(string? view) => view != null && From.Contains(view);

    /// <summary>
    /// Reads "swing EDGE [FRACTION] | slide DX DY | drop [DISTANCE]", then "in SECONDS" if given, then
    /// "from VIEW [VIEW…]" or "when removed". Throws a <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static Motion Parse(string text)
    {
        var words = text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        var at = 0;
        string? Next() => at < words.Length ? words[at++] : null;
        float NumberAfter(string what)
        {
            var w = Next();
            if (w == null || !float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw new FormatException($"'{text}': {what} needs a number{(w == null ? "" : $", not '{w}'")}");
            return v;
        }
        bool NumberFollows() => at < words.Length && float.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out _);

        MotionKind kind;
        MotionEdge edge = MotionEdge.Bottom;
        float amount = 0, dx = 0, dy = 0;
        switch (Next())
        {
            case "swing":
                kind = MotionKind.Swing;
                edge = Next() switch
                {
                    "left" => MotionEdge.Left,
                    "right" => MotionEdge.Right,
                    "top" => MotionEdge.Top,
                    "bottom" => MotionEdge.Bottom,
                    var e => throw new FormatException($"'{text}': swing needs the edge it turns about (left, right, top or bottom){(e == null ? "" : $", not '{e}'")}"),
                };
                if (NumberFollows()) amount = NumberAfter("swing");
                if (amount is < -1 or > 1)
                    throw new FormatException($"'{text}': a swing starts from a fraction of the part's width between -1 and 1, not {amount.ToString(CultureInfo.InvariantCulture)}");
                break;
            case "slide":
                kind = MotionKind.Slide;
                dx = NumberAfter("slide");
                dy = NumberAfter("slide");
                break;
            case "drop":
                kind = MotionKind.Drop;
                amount = NumberFollows() ? NumberAfter("drop") : DefaultDrop;
                break;
            case var w:
                throw new FormatException($"'{text}' is no motion: it begins with swing, slide or drop{(w == null ? "" : $", not '{w}'")}");
        }

        var seconds = DefaultSeconds;
        if (at < words.Length && words[at] == "in")
        {
            at++;
            seconds = NumberAfter("in");
            if (seconds < ShortestSeconds || seconds > LongestSeconds)
                throw new FormatException($"'{text}': a motion lasts {ShortestSeconds} to {LongestSeconds} seconds, not {seconds.ToString(CultureInfo.InvariantCulture)}");
        }

        var from = new List<string>();
        var removed = false;
        switch (Next())
        {
            case "from":
                while (at < words.Length) from.Add(words[at++]);
                if (from.Count == 0) throw new FormatException($"'{text}': from needs the views it is arrived at from");
                break;
            case "when" when at < words.Length && words[at] == "removed":
                at++;
                removed = true;
                break;
            case var w:
                throw new FormatException($"'{text}' says neither when the part moves (from VIEW…) nor that it leaves (when removed){(w == null ? "" : $": '{w}'")}");
        }
        if (at < words.Length) throw new FormatException($"'{text}': '{words[at]}' is left over");
        return new Motion(kind, edge, amount, dx, dy, seconds, from, removed) { Text = text.Trim() };
    }
}
