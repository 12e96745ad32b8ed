namespace Dasshutsu.Game;

/// <summary>One line of a play script: the command word, its words after it, and where it stands.</summary>
public sealed record PlayCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text)
{
    /// <summary>Commands that act (and so start a new "since the previous command" span); expects only look.</summary>
    public bool IsAction => Verb != "expect";
}
