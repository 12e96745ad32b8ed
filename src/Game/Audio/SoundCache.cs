using System.Security.Cryptography;

namespace Dasshutsu.Game;

/// <summary>
/// The rendered sounds kept as WAV files in the data folder, under sounds/VERSION/: the version is a
/// hash of the game's code and of the scores, so that a new version of either renders them again.
/// </summary>
public sealed class SoundCache(string folder)
{
    public const string FolderName = "sounds";

    public string Folder { get; } = folder;

    public static SoundCache For(string dataDir, string contentRoot) =>
        new(Path.Combine(dataDir, FolderName, Version(contentRoot)));

    /// <summary>The version of the sounds: the game assembly's build identity, the rate and the scores' bytes.</summary>
    public static string Version(string contentRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(BitConverter.GetBytes(SoundBank.Rate));
        foreach (var score in SoundCatalog.ScoreFiles(contentRoot))
            if (File.Exists(score)) hash.AppendData(File.ReadAllBytes(score));
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 8).ToLowerInvariant();
    }

    public string PathOf(SoundEntry entry) => Path.Combine(Folder, entry.FileName);

    /// <summary>An effect's samples, or null when its file is missing or not whole.</summary>
    public float[]? ReadSamples(SoundEntry entry) =>
        WavFile.Read(PathOf(entry)) is { Rate: SoundBank.Rate } wav ? wav.Samples : null;

    /// <summary>A piece's length in seconds when its file is there and whole (the samples are streamed, not read), or null.</summary>
    public float? StreamableSeconds(SoundEntry entry) =>
        WavFile.Frames(PathOf(entry)) is { Rate: SoundBank.Rate } f ? f.Frames / (float)f.Rate : null;

    public void Write(SoundEntry entry, float[] samples)
    {
        Directory.CreateDirectory(Folder);
        WavFile.Write(PathOf(entry), samples, SoundBank.Rate);
    }

    /// <summary>Removes the sounds of other versions; one that cannot be removed now is left for another time.</summary>
    public void RemoveOtherVersions()
    {
        var parent = Path.GetDirectoryName(Folder)!;
        if (!Directory.Exists(parent)) return;
        foreach (var dir in Directory.GetDirectories(parent))
            if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(Folder), StringComparison.Ordinal))
                try { Directory.Delete(dir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
