using System.Globalization;

namespace Dasshutsu.Engine;

public sealed record LogLine(int Index, LogLevel Level, string Text)
{
    /// <summary>When the line was written, on the machine's clock.</summary>
    public DateTime Time { get; init; } = DateTime.Now;

    /// <summary>The line as standard error shows it: its level in brackets, then the text.</summary>
    public override string ToString() => Level switch
    {
        LogLevel.Error => "[error] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Debug => "[debug] ",
        _ => "[log] ",
    } + Text;

    /// <summary>The line as the log file keeps it: the date and time to the millisecond, the level, the text.</summary>
    public string ToFileLine() =>
        $"{Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Level.ToString().ToLowerInvariant(),-7} {Text}";
}
