namespace Dasshutsu.Engine;

/// <summary>
/// The store in one JSON file, "progress.json", in the data folder. A save writes a new temporary file
/// (never through a link planted in its place) and flushes it to disk, renames the previous file to
/// "progress.json.bak" and the new one into its place; so a crash at any moment leaves the old values,
/// or the new ones, in one of the two. A save whose bytes equal the file's is skipped. Reading takes
/// only regular files of at most 1 MiB: anything else, or a file that is not a store, is set aside under
/// another name and the backup is tried, then an empty store. A store file with some values that cannot
/// be read keeps all the others; a copy of it is kept once as evidence.
/// </summary>
public sealed class FileStoreBackend : IStoreBackend
{
    public const string FileName = "progress.json";
    private readonly GameLog log;
    private readonly IFileSystem files;
    private readonly List<string> damaged = new();
    private byte[]? onDisk;
    private bool backupTroubleLogged;
    private bool folderChanged;

    /// <summary>A store in the folder; <paramref name="files"/> is the platform's view of the file system (by default what plain .NET sees).</summary>
    public FileStoreBackend(string directory, GameLog log, IFileSystem? files = null)
    {
        Directory = directory;
        this.log = log;
        this.files = files ?? new PortableFileSystem();
    }

    public string Directory { get; }
    public string MainPath => Path.Combine(Directory, FileName);
    public string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";
    public string Location => Directory;
    public IReadOnlyCollection<string> DamagedKeys => damaged;

    /// <summary>Called between the steps of a save; tests use it to stop a save half way or make a step fail.</summary>
    public Action<string>? StepHook { get; set; }

    public Dictionary<string, object> Read()
    {
        damaged.Clear();
        onDisk = null;
        foreach (var path in new[] { MainPath, BackupPath })
        {
            var file = RegularFile.Load(files, path, RegularFile.MaxStoreBytes);
            if (!file.Exists) continue;
            var reading = file.Bytes == null ? StoreReading.NotAStore(file.Refusal!) : StoreFormat.Parse(file.Bytes);
            if (reading.Problem != null)
            {
                SetAside(path, reading.Problem, file.IsFolder);
                continue;
            }
            if (reading.Damaged.Count > 0)
            {
                damaged.AddRange(reading.Damaged);
                var copy = KeepEvidence(path, file.Bytes!);
                log.Error($"{Path.GetFileName(path)}: the values of {string.Join(", ", reading.Damaged.Take(12))}" +
                          $"{(reading.Damaged.Count > 12 ? $" and {reading.Damaged.Count - 12} more keys" : "")} could not be read " +
                          $"and start from their defaults; the other values are kept{copy}");
            }
            if (path == BackupPath) log.Info($"{FileName} was missing or unreadable; progress restored from its backup");
            else if (reading.Damaged.Count == 0) onDisk = file.Bytes;
            return reading.Values;
        }
        return new Dictionary<string, object>();
    }

    public void Write(IReadOnlyDictionary<string, object> values)
    {
        var bytes = StoreFormat.Serialize(values);
        if (onDisk != null && bytes.AsSpan().SequenceEqual(onDisk) && files.Inspect(MainPath) is { IsRegular: true } facts && facts.Size == bytes.Length)
            return;
        System.IO.Directory.CreateDirectory(Directory);
        folderChanged = true;
        var temp = CreateTemp();
        var backupMoved = false;
        try
        {
            StepHook?.Invoke("temp opened");
            temp.Stream.Write(bytes);
            temp.Stream.Flush(flushToDisk: true);
            temp.Stream.Dispose();
            StepHook?.Invoke("temp written");
            backupMoved = KeepBackup();
            StepHook?.Invoke("backup kept");
            File.Move(temp.Path, MainPath, overwrite: true);
        }
        catch
        {
            temp.Stream.Dispose();
            TryDelete(temp.Path);
            if (backupMoved && !Path.Exists(MainPath)) TryMove(BackupPath, MainPath);
            throw;
        }
        onDisk = bytes;
        StepHook?.Invoke("renamed");
    }

    /// <summary>Flushes the folder's entries, when a save or a file set aside changed them since the last time.</summary>
    public void Sync()
    {
        if (!folderChanged) return;
        files.FlushFolder(Directory);
        folderChanged = false;
    }

    /// <summary>A new temporary file, made so that it cannot be a link or a file planted beforehand.</summary>
    private (string Path, FileStream Stream) CreateTemp()
    {
        try { return (TempPath, New(TempPath)); }
        catch (IOException) when (Path.Exists(TempPath))
        {
            // Left by a save that was killed, or something else in its place.
            if (!System.IO.Directory.Exists(TempPath))
            {
                TryDelete(TempPath);
                try { return (TempPath, New(TempPath)); }
                catch (IOException) when (Path.Exists(TempPath)) { }
            }
            var fresh = $"{MainPath}.{Path.GetRandomFileName()}.tmp";
            return (fresh, New(fresh));
        }

        static FileStream New(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
    }

    /// <summary>The previous file becomes the backup; when that cannot be done the save goes on without it.</summary>
    private bool KeepBackup()
    {
        if (!files.Inspect(MainPath).IsRegular) return false;
        try
        {
            File.Move(MainPath, BackupPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupTroubleLogged) log.Error($"{FileName}.bak cannot be kept ({e.Message}); saves go on without a backup");
            backupTroubleLogged = true;
            return false;
        }
    }

    private void SetAside(string path, string problem, bool isFolder)
    {
        var name = Path.GetFileName(path);
        var aside = FreeName($"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        try
        {
            folderChanged = true;
            if (isFolder) System.IO.Directory.Move(path, aside);
            else File.Move(path, aside);
            log.Error($"{name} could not be read ({problem}); kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{name} could not be read ({problem}) and could not be moved aside ({e.Message})");
        }
    }

    /// <summary>A copy of a store file with unreadable values, unless the same bytes were kept before; returns words for the log.</summary>
    private string KeepEvidence(string path, byte[] bytes)
    {
        try
        {
            foreach (var earlier in System.IO.Directory.EnumerateFiles(Directory, Path.GetFileName(path) + ".damaged-*"))
                if (new FileInfo(earlier).Length == bytes.Length && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(bytes))
                    return $"; a copy was kept before as {Path.GetFileName(earlier)}";
            var copy = FreeName($"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
            folderChanged = true;
            using (var fs = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1)) fs.Write(bytes);
            return $"; a copy is kept as {Path.GetFileName(copy)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; no copy could be kept ({e.Message})";
        }
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var i = 2; Path.Exists(name) && i < 100; i++) name = $"{wanted}-{i}";
        return name;
    }

    private static void TryMove(string from, string to)
    {
        try { File.Move(from, to); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
