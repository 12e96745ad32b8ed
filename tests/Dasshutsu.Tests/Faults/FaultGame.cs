using System.Text;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The fault harness's fixtures: a real save made by playing, a game run on a data folder as the desktop
/// runs it (the real content, a file store, errors caught), and files that are not regular files, made the way an unlucky
/// disk or a hostile neighbour would leave them.
/// </summary>
public static class FaultGame
{
    /// <summary>What the real save holds: two items in the bar, the television on, the shelf's view.</summary>
    public const string SavedView = "tana1";

    private static readonly Lazy<byte[]> Save = new(MakeRealSave);

    /// <summary>The bytes of progress.json after a short game: items 4 and 9 got, the television on, on the shelf.</summary>
    public static byte[] RealSave => Save.Value;

    public static string RealSaveText => Encoding.UTF8.GetString(RealSave);

    private static byte[] MakeRealSave()
    {
        using var folder = new TempFolder();
        var host = Host(folder.Path, new GameLog());
        var failure = PlayRunner.RunHeadless(PlayScript.Parse(
            "give 4\ntap OnClose\ngive 9\ntap OnClose\nset ta1 true\ngoto " + SavedView + "\n"), host);
        Assert.True(failure == null, failure);
        GameBoot.Shutdown(host.World);
        return File.ReadAllBytes(folder.File(FileStoreBackend.FileName));
    }

    /// <summary>The file system as the desktop host sees it, which tells FIFOs and devices from files.</summary>
    public static IFileSystem Files => new Dasshutsu.Desktop.PosixFileSystem();

    /// <summary>A run on the data folder that starts on the game scene (continuing a saved game there).</summary>
    public static HeadlessPlayHost Host(string dataDir, GameLog log, Action<FileStoreBackend>? hook = null) =>
        new(new GameOptions
        {
            DataDir = hook == null ? dataDir : null,
            Store = hook == null ? null : Hooked(dataDir, log, hook),
            Platform = new HeadlessPlatform("en"),
            Audio = new SilentAudioDevice(),
            FileSystem = Files,
            FirstScene = "Game",
            CatchScriptErrors = true,
        }, log);

    private static FileStoreBackend Hooked(string dataDir, GameLog log, Action<FileStoreBackend> hook)
    {
        var backend = new FileStoreBackend(dataDir, log, Files);
        hook(backend);
        return backend;
    }

    /// <summary>Plays script lines on the host; fails the test with the line that did not hold.</summary>
    public static void Play(this HeadlessPlayHost host, string script)
    {
        var failure = PlayRunner.RunHeadless(PlayScript.Parse(script), host);
        Assert.True(failure == null, failure);
    }

    public static List<string> Errors(this GameLog log) => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>The values of a store file as the store reads them, without touching the folder.</summary>
    public static IReadOnlyDictionary<string, object> ValuesOf(byte[] bytes)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), bytes);
        return new FileStoreBackend(folder.Path, new GameLog()).Read();
    }

    public static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
