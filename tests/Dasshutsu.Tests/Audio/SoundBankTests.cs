/*
 * Runs SoundBank against a temporary data folder and checks where each clip's sound ends up: in
 * memory, in a cache file, or not there yet. Ready fills the clips and returns how many sounds it
 * had to render, which is how the tests tell a cold cache (29) from a warm one (0) or a partly
 * damaged one (2). Tests of a reused cache therefore call Ready on one bank first and then on a
 * new bank over the same folder. ReportTo is called after readying, to put the outcome in a log.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Audio;

/// <summary>
/// The sound bank: clips that exist before their sound, readied from the cache in the data folder or
/// rendered into it, a cache of another version removed, and the sounds kept in memory when it cannot
/// be written. The music here is two short fixture scores.
/// </summary>
[CasesInParallel, StartsFirst]
public sealed class SoundBankTests : IDisposable
{
    private static readonly string Content = Path.Combine(TestGame.Fixtures, "sounds");
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty data folder of its
    /// own and Dispose removes it.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("dasshutsu-sounds-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// The effects' paths are se/0 to se/26; with the two pieces of music that makes the 29 sounds
    /// counted below.
    /// </summary>
    private static IEnumerable<string> AllPaths =>
        Enumerable.Range(0, SoundBank.EffectCount).Select(n => $"se/{n}").Append("music/title").Append("music/main");

    /// <summary>
    /// Asks SoundCache for the folder of the current content, so the tests need not know how its
    /// name is formed.
    /// </summary>
    private string CacheFolder => SoundCache.For(dataDir, Content).Folder;

    [Fact]
    public void Every_clip_is_there_at_once_and_sounds_only_once_its_sound_arrives()
    {
        var bank = new SoundBank();
        foreach (var path in AllPaths)
        {
            Assert.Same(bank.Clip(path), bank.Clip(path));
            Assert.False(bank.Clip(path)!.IsReady);
            Assert.Empty(bank.Clip(path)!.Samples);
            Assert.False(SoundBank.Make(path)!.IsReady);
        }
        Assert.Null(bank.Clip("music/second"));
        // The effects are numbered from 0, so 27 is the first number past the end.
        Assert.Null(SoundBank.Make("se/27"));

        var clip = bank.Clip("se/3")!;
        // 441 samples at 44100 a second last 0.01 s. Supplying a file afterwards takes the place
        // of the samples and brings its own length, as the samples are then empty.
        clip.Supply(new float[441]);
        Assert.Equal((true, 0.01f, (string?)null), (clip.IsReady, clip.Seconds, clip.File));
        clip.SupplyFile("x.wav", 61.5f);
        Assert.Equal((true, 61.5f, "x.wav"), (clip.IsReady, clip.Seconds, clip.File));
        Assert.Empty(clip.Samples);
    }

    [Fact]
    public void A_first_start_renders_into_the_cache_and_the_next_reads_it_without_rendering()
    {
        var first = new SoundBank();
        Assert.Equal(29, first.Ready(Content, dataDir));
        Assert.Equal(29, Directory.GetFiles(CacheFolder, "*.wav").Length);
        Assert.All(first.Clips, c => Assert.True(c.IsReady, c.Name));
        // Exact equality holds because a bank that has just rendered an effect keeps the rendered
        // floats, not the rounded values of the cache file.
        Assert.Equal(EffectRecipes.Render(SoundEffect.Drawer).Data, first.Clip("se/25")!.Samples);
        var music = first.Clip("music/main")!;
        // Music stays on disk: the clip holds the file's path and no samples. The clip called main
        // is cached under the name of its score, house.
        Assert.Equal((Path.Combine(CacheFolder, "music-house.wav"), 0), (music.File, music.Samples.Length));
        Assert.Equal(1.0, music.Seconds, 3);

        var second = new SoundBank();
        Assert.Equal(0, second.Ready(Content, dataDir));
        foreach (var path in AllPaths)
        {
            var (a, b) = (first.Clip(path)!, second.Clip(path)!);
            Assert.Equal(a.File, b.File);
            Assert.Equal(a.Samples.Length, b.Samples.Length);
            // The second bank's samples have been through 16-bit files, so they may differ by one
            // step, 1/32767.
            Assert.All(a.Samples.Zip(b.Samples), p => Assert.Equal(p.First, p.Second, tolerance: 1.0 / short.MaxValue));
        }
    }

    [Fact]
    public void A_cache_of_another_version_goes_and_a_damaged_file_is_made_again()
    {
        // A folder beside the current version's own; Ready has to delete it even though the name
        // is not one it would use now.
        var old = Path.Combine(dataDir, SoundCache.FolderName, "0123456789abcdef");
        Directory.CreateDirectory(old);
        File.WriteAllBytes(Path.Combine(old, "se00.wav"), new byte[100]);
        new SoundBank().Ready(Content, dataDir);
        Assert.False(Directory.Exists(old));

        // Two kinds of damage, a file cut to its first 1000 bytes and an empty one. Ready must
        // render just these 2 and read the other 27.
        var damaged = Path.Combine(CacheFolder, "se05.wav");
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..1000]);
        File.WriteAllBytes(Path.Combine(CacheFolder, "music-title.wav"), Array.Empty<byte>());
        var bank = new SoundBank();
        Assert.Equal(2, bank.Ready(Content, dataDir));
        Assert.Equal(EffectRecipes.Render(SoundEffect.WillNotOpen).Data.Length, WavFile.Read(damaged)!.Value.Samples.Length);
        Assert.True(bank.Clip("music/title")!.Seconds > 0.9);
    }

    [Fact]
    public void A_new_score_or_a_new_build_is_a_new_version()
    {
        var copy = Path.Combine(dataDir, "content");
        Directory.CreateDirectory(Path.Combine(copy, "music"));
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "music")))
            File.Copy(f, Path.Combine(copy, "music", Path.GetFileName(f)));
        // The same files in another folder give the same version, so the version does not depend
        // on the path.
        Assert.Equal(SoundCache.Version(Content), SoundCache.Version(copy));
        // A trailing space leaves the score's meaning alone but changes its bytes, which is enough
        // for a new version.
        File.AppendAllText(Path.Combine(copy, "music", "house.json"), " ");
        Assert.NotEqual(SoundCache.Version(Content), SoundCache.Version(copy));
    }

    [Fact]
    public void When_the_cache_cannot_be_written_the_sounds_stay_in_memory_and_the_log_says_so()
    {
        // A plain file stands where the data folder should be, so no cache folder can be created
        // beneath it.
        var notAFolder = Path.Combine(dataDir, "file");
        File.WriteAllText(notAFolder, "");
        var bank = new SoundBank();
        Assert.Equal(29, bank.Ready(Content, notAFolder));
        Assert.All(bank.Clips, c => Assert.True(c.IsReady && c.File == null && c.Samples.Length > 0, c.Name));
        var log = new GameLog();
        bank.ReportTo(log);
        var line = Assert.Single(log.Lines);
        Assert.Contains("29 rendered", line.Text);
        Assert.Contains("could not be written, they are kept in memory", line.Text);
    }

    [Fact]
    public async Task Readying_in_the_background_reports_on_the_thread_that_asks()
    {
        var bank = new SoundBank();
        // The time limit turns a stuck background task into a failure instead of a hung test run.
        await bank.ReadyInBackground(Content, dataDir).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.All(bank.Clips, c => Assert.True(c.IsReady, c.Name));
        var log = new GameLog();
        bank.ReportTo(log);
        Assert.Contains("sounds: 29 rendered", Assert.Single(log.Lines).Text);
        // Asking again adds no second line: the outcome is reported once.
        bank.ReportTo(log);
        Assert.Single(log.Lines);
    }
}
