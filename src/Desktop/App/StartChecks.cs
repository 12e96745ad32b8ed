using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>The files and folders the command line names, looked at before the game starts; each answer is a message for exit code 2.</summary>
public static class StartChecks
{
    /// <summary>The largest play script that is read.</summary>
    public const int MaxScriptBytes = 4 << 20;

    /// <summary>The script's text, or why it cannot be read.</summary>
    public static (string? Text, string? Problem) ReadScript(string file)
    {
        string path;
        try { path = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException) { return (null, $"the play script {Quote(file)} cannot be read: {e.Message.TrimEnd('.')}"); }
        // A link the player made to a script is fine; what it leads to must be a readable regular file.
        try { path = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path; }
        catch (IOException) { }
        var loaded = RegularFile.Load(new PosixFileSystem(), path, MaxScriptBytes);
        if (!loaded.Exists) return (null, $"the play script {Quote(file)} cannot be read: there is no such file");
        if (loaded.Bytes == null) return (null, $"the play script {Quote(file)} cannot be read: {loaded.Refusal}");
        return (new System.Text.UTF8Encoding(false, false).GetString(loaded.Bytes), null);
    }

    /// <summary>Null when a PNG can be written at the path (its folder is, or can be made, a folder); otherwise why not.</summary>
    public static string? ScreenshotProblem(string file)
    {
        string path;
        try { path = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException) { return $"--screenshot {Quote(file)}: {e.Message}"; }
        if (Directory.Exists(path)) return $"--screenshot {Quote(file)} is a folder; give the name of a PNG file";
        for (var dir = Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (Path.Exists(dir)) return $"--screenshot {Quote(file)} cannot be written: {Quote(dir)} is a file, not a folder";
        }
        return null;
    }

    /// <summary>Null when the data folder exists as a folder or can be made; otherwise why not.</summary>
    public static string? DataDirProblem(string dir)
    {
        if (Directory.Exists(dir)) return null;
        if (Path.Exists(dir)) return $"the data folder {Quote(dir)} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {Quote(dir)} cannot be made: {e.Message.TrimEnd('.')}";
        }
    }

    public static string Quote(string s) => Printable.Quote(s, 200);
}
