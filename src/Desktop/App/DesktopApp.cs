using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>
/// The program: reads the command line, checks what it names, sets up the log, and runs the game headless
/// or in a window. Nothing that goes wrong escapes as a crash: a bad command line or data folder is exit
/// code 2, no display 3, and an unexpected error is written with its trace to the log file (exit code 4).
/// </summary>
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

        if (options.ExportSoundsDir != null) return ExportSounds(options.ExportSoundsDir, stdout, stderr);

        PlayScript? script = null;
        if (options.PlayFile != null && (script = ReadScript(options.PlayFile, stderr)) == null) return ExitCodes.Usage;
        if (options.ScreenshotFile != null && StartChecks.ScreenshotProblem(options.ScreenshotFile) is { } badShot) return Refuse(stderr, badShot);

        var dataDir = DataDir(options, script != null, stderr, out var problem);
        if (dataDir == null) return Refuse(stderr, problem!);

        var (noDisplay, display) = options.Headless ? (null, null) : DisplayCheck.Check();
        using var displayHeld = display;
        if (noDisplay != null)
        {
            stderr.WriteLine($"dasshutsu: {noDisplay}");
            return ExitCodes.NoWindow;
        }

        var log = new GameLog { SinkLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(GameLog.WriterSink(stderr));
        var logPath = Path.Combine(dataDir, LogFileName);
        var logFile = OpenLogFile(logPath, out var logProblem);
        if (logFile != null) log.AddSink(GameLog.FileSink(logFile));
        else if (options.DataDir == null && script == null)
            return Refuse(stderr, $"the data folder {StartChecks.Quote(dataDir)} cannot be written ({logProblem}); give a folder the game may write with --data-dir DIR");
        else stderr.WriteLine($"dasshutsu: the log file {StartChecks.Quote(logPath)} cannot be written ({logProblem}); the log goes to standard error only");

        var trace = new CrashTrace(log, stderr, logFile != null ? logPath : null);
        using var signals = StopSignals.Listen();
        AppDomain.CurrentDomain.UnhandledException += trace.OnUnhandled;
        try
        {
            return options.Headless
                ? RunHeadless(options, script!, dataDir, log, signals, stdout, stderr)
                : new GameWindow(options, log, stdout, stderr, signals, display).Run(dataDir, script);
        }
        catch (Exception e)
        {
            trace.Write(e);
            return ExitCodes.Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= trace.OnUnhandled;
            // On a full disk the last lines cannot be written either; the log file is closed all the same.
            try { logFile?.Dispose(); }
            catch (IOException) { }
        }
    }

    private static int Refuse(TextWriter stderr, string problem)
    {
        stderr.WriteLine($"dasshutsu: {problem}");
        return ExitCodes.Usage;
    }

    /// <summary>The data folder, made if need be; a play script without --data-dir plays on a fresh one, never on the player's own save.</summary>
    private static string? DataDir(HostOptions options, bool playing, TextWriter stderr, out string? problem)
    {
        problem = null;
        string? dir = options.DataDir;
        if (dir == null && playing) dir = Path.Combine(Path.GetTempPath(), "dasshutsu-play-" + Path.GetRandomFileName());
        else if (dir == null && GameOptions.DefaultDataDir is { } home) dir = home;
        if (dir == null)
        {
            problem = "the system names no per-user data folder (is HOME set?); give one with --data-dir DIR";
            return null;
        }
        try { dir = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            problem = $"the data folder {StartChecks.Quote(dir)} is not a usable path: {e.Message}";
            return null;
        }
        if (StartChecks.DataDirProblem(dir) is { } bad)
        {
            problem = options.DataDir == null && !playing ? $"{bad}; give another with --data-dir DIR" : bad;
            return null;
        }
        if (options.DataDir == null && playing) stderr.WriteLine($"dasshutsu: playing on a fresh data folder {dir}");
        return dir;
    }

    private static int RunHeadless(HostOptions options, PlayScript script, string dataDir, GameLog log, StopSignals signals, TextWriter stdout, TextWriter stderr)
    {
        var host = new HeadlessPlayHost(new GameOptions
        {
            DataDir = dataDir,
            FileSystem = new PosixFileSystem(),
            Platform = new HeadlessPlatform(options.Language ?? new DesktopPlatform(log).SystemLanguage),
            CatchScriptErrors = true,
            Ads = !options.NoAds && Preferences.Read(dataDir, log).Ads,
            FirstScene = options.FirstScene,
        }, log);
        string? failure;
        var crashed = true;
        try
        {
            failure = PlayRunner.RunHeadless(script, host, stopRequested: () => signals.Requested);
            crashed = false;
        }
        finally { GameBoot.Shutdown(host.World, saveRecord: !crashed); }
        if (failure != null)
        {
            stderr.WriteLine($"{options.PlayFile}: {failure}");
            return ExitCodes.Failed;
        }
        stdout.WriteLine($"{options.PlayFile}: every line held");
        return ExitCodes.Ok;
    }

    /// <summary>Renders every sound into the folder; needs no display and no sound device.</summary>
    private static int ExportSounds(string dir, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var files = SoundBank.Export(new GameOptions().ContentRoot, dir);
            stdout.WriteLine($"{files.Count} sounds written to {Path.GetFullPath(dir)}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"dasshutsu: the sounds cannot be written to {dir}: {e.Message}");
            return ExitCodes.Usage;
        }
    }

    private static PlayScript? ReadScript(string file, TextWriter stderr)
    {
        var (text, problem) = StartChecks.ReadScript(file);
        if (text == null)
        {
            stderr.WriteLine($"dasshutsu: {problem}");
            return null;
        }
        try { return PlayScript.Parse(text); }
        catch (FormatException e)
        {
            stderr.WriteLine($"{file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A new log file; the previous run's log is kept as "dasshutsu.log.1" (it may hold the trace of a
    /// crash). Whatever stands in the log's place is moved or removed first, and the file is made new,
    /// so that a link planted there is never followed.
    /// </summary>
    private static StreamWriter? OpenLogFile(string path, out string? problem)
    {
        problem = null;
        try
        {
            var facts = new PosixFileSystem().Inspect(path);
            if (facts.IsRegular) File.Move(path, path + ".1", overwrite: true);
            else if (facts.Exists && facts.Kind != "a folder") File.Delete(path);
            return new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
