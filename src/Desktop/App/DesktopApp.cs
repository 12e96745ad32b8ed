using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>The program: reads the command line, sets up the log, and runs the game headless or in a window.</summary>
public static class DesktopApp
{
    public const string LogFileName = "dasshutsu.log";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            stderr.WriteLine($"dasshutsu: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }

        PlayScript? script = null;
        if (options.PlayFile != null && (script = ReadScript(options.PlayFile, stderr)) == null) return ExitCodes.Usage;

        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            stderr.WriteLine($"dasshutsu: {noDisplay}");
            return ExitCodes.NoWindow;
        }

        // A play script never plays on the player's own save: without --data-dir it gets a fresh folder.
        var dataDir = Path.GetFullPath(options.DataDir ?? (script != null
            ? Path.Combine(Path.GetTempPath(), "dasshutsu-play-" + Path.GetRandomFileName())
            : GameOptions.DefaultDataDir));
        if (options.DataDir == null && script != null) stderr.WriteLine($"dasshutsu: playing on a fresh data folder {dataDir}");
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"dasshutsu: the data folder {dataDir} cannot be made: {e.Message}");
            return ExitCodes.Usage;
        }

        var log = new GameLog { SinkLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(GameLog.WriterSink(stderr));
        using var logFile = OpenLogFile(dataDir, stderr);
        if (logFile != null) log.AddSink(GameLog.FileSink(logFile));

        return options.Headless
            ? RunHeadless(options, script!, dataDir, log, stdout, stderr)
            : new GameWindow(options, log, stdout, stderr).Run(dataDir, script);
    }

    private static int RunHeadless(HostOptions options, PlayScript script, string dataDir, GameLog log, TextWriter stdout, TextWriter stderr)
    {
        var host = new HeadlessPlayHost(new GameOptions
        {
            DataDir = dataDir,
            Platform = new HeadlessPlatform(options.Language ?? new SystemPlatform(log).SystemLanguage),
            CatchScriptErrors = true,
        }, log);
        var failure = PlayRunner.RunHeadless(script, host);
        GameBoot.Shutdown(host.World);
        if (failure != null)
        {
            stderr.WriteLine($"{options.PlayFile}: {failure}");
            return ExitCodes.Failed;
        }
        stdout.WriteLine($"{options.PlayFile}: every line held");
        return ExitCodes.Ok;
    }

    private static PlayScript? ReadScript(string file, TextWriter stderr)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"dasshutsu: the play script {file} cannot be read: {e.Message}");
            return null;
        }
        try { return PlayScript.Parse(text); }
        catch (FormatException e)
        {
            stderr.WriteLine($"{file}: {e.Message}");
            return null;
        }
    }

    private static StreamWriter? OpenLogFile(string dataDir, TextWriter stderr)
    {
        var path = Path.Combine(dataDir, LogFileName);
        try
        {
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"dasshutsu: the log file {path} cannot be written ({e.Message}); the log goes to standard error only");
            return null;
        }
    }
}
