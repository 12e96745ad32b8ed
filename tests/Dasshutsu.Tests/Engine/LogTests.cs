/*
 * Checks which log lines reach a sink, which stay in memory and how a file line is laid out.
 * Through adds a sink that collects strings to a log, writes one line at each of four levels and
 * returns what the sink received, so a test compares that list with the log's own Lines. The file
 * format is tested on a StringWriter, with no file on disk.
 */
using System.Text.RegularExpressions;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The log: every line kept in memory, the sinks given the lines at their level, the file's lines with time and level.</summary>
public sealed class LogTests
{
    private static List<string> Through(GameLog log, LogLevel? minimum = null)
    {
        // The sink is added before the four calls, so the list holds what passed the level test,
        // in order of writing.
        var seen = new List<string>();
        log.AddSink(l => seen.Add(l.ToString()), minimum);
        log.Debug("ad loaded");
        log.Info("no sound device");
        log.Warning("raylib: slow");
        log.Error("broken view");
        return seen;
    }

    [Fact]
    public void Sinks_leave_out_debug_lines_unless_the_log_is_verbose_and_memory_keeps_them_all()
    {
        var quiet = new GameLog();
        Assert.Equal(new[] { "[log] no sound device", "[warning] raylib: slow", "[error] broken view" }, Through(quiet));
        Assert.Equal(4, quiet.Lines.Count);

        var verbose = new GameLog { SinkLevel = LogLevel.Debug };
        Assert.Equal("[debug] ad loaded", Through(verbose)[0]);

        // The sink's own minimum wins over SinkLevel: Debug would let all four lines through, yet
        // only the error arrives.
        Assert.Equal(new[] { "[error] broken view" }, Through(new GameLog { SinkLevel = LogLevel.Debug }, LogLevel.Error));
    }

    [Fact]
    public void A_line_of_the_log_file_has_its_date_time_and_level()
    {
        var file = new StringWriter();
        var log = new GameLog { SinkLevel = LogLevel.Debug };
        log.AddSink(GameLog.FileSink(file));
        log.Debug("ad loaded");
        log.Error("broken view");
        var lines = file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} debug   ad loaded$"), lines[0]);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} error   broken view$"), lines[1]);
        // The first 23 characters are the timestamp: 10 for the date, a space and 12 for the time
        // down to milliseconds.
        var written = DateTime.ParseExact(lines[1][..23], "yyyy-MM-dd HH:mm:ss.fff", null);
        Assert.InRange((DateTime.Now - written).TotalMinutes, -1, 1);
    }
}
