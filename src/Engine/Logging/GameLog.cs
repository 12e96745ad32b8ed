namespace Dasshutsu.Engine;

/// <summary>
/// The log: debug, ordinary, warning and error lines. Lines go to the sinks (standard error, a log
/// file) at their levels and stay in memory, all of them, numbered, so that a driver can ask what was
/// written since a given line.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogLine> lines = new();
    private readonly List<(Action<LogLine> Sink, LogLevel? Minimum)> sinks = new();
    private readonly object gate = new();

    /// <summary>Every line written, debug lines too, in order.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The lowest level the sinks are given by default; debug lines reach them only when this is lowered (--verbose).</summary>
    public LogLevel SinkLevel { get; set; } = LogLevel.Info;

    /// <summary>A sink for the lines at <paramref name="minimum"/> and above, or at <see cref="SinkLevel"/> and above when none is given.</summary>
    public void AddSink(Action<LogLine> sink, LogLevel? minimum = null) => sinks.Add((sink, minimum));

    public void Error(string text) => Write(LogLevel.Error, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>Writes a line; lines written from another thread (a library's callback) are kept in order too.</summary>
    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            var line = new LogLine(lines.Count, level, text);
            lines.Add(line);
            foreach (var (sink, minimum) in sinks)
            {
                if (level < (minimum ?? SinkLevel)) continue;
                try { sink(line); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>A sink that writes each line to a text writer as standard error shows it.</summary>
    public static Action<LogLine> WriterSink(TextWriter writer) => line =>
    {
        writer.WriteLine(line.ToString());
        writer.Flush();
    };

    /// <summary>A sink for the log file: every line with its date, time and level.</summary>
    public static Action<LogLine> FileSink(TextWriter writer) => line =>
    {
        writer.WriteLine(line.ToFileLine());
        writer.Flush();
    };
}
