namespace Dasshutsu.Engine;

/// <summary>
/// The error log and the ordinary log. Lines go to the sinks (standard error, a log file) and stay
/// in memory, numbered, so that a driver can ask what was written since a given line.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogLine> lines = new();
    private readonly List<Action<LogLine>> sinks = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void AddSink(Action<LogLine> sink) => sinks.Add(sink);

    public void Error(string text) => Write(LogLevel.Error, text);
    public void Info(string text) => Write(LogLevel.Info, text);

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(lines.Count, level, text);
        lines.Add(line);
        foreach (var s in sinks)
        {
            try { s(line); }
            catch (IOException) { }
        }
    }

    /// <summary>A sink that writes each line to a text writer, such as standard error or a log file.</summary>
    public static Action<LogLine> WriterSink(TextWriter writer) => line =>
    {
        writer.WriteLine(line.ToString());
        writer.Flush();
    };
}
