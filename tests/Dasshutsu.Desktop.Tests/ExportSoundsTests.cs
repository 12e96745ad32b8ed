/*
 * Runs the program with --export-sounds inside the test process and inspects the folder it leaves.
 * One test checks the file names and the length of each sound, the other the exit code and message
 * when the target cannot be a folder. Each test works under its own temporary folder, deleted by
 * Dispose.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>--export-sounds: every effect and both pieces as WAV files, without a display or a sound card.</summary>
public sealed class ExportSoundsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-export-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var code = DesktopApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Every_effect_and_both_pieces_are_written_and_the_program_exits_0()
    {
        // Neither new nor sounds exists yet, so the export has to create both levels.
        var target = Path.Combine(dir, "new", "sounds");
        var (code, stdout, _) = Run("--export-sounds", target);
        Assert.Equal(0, code);
        Assert.Contains("29 sounds written to", stdout);
        // The names run from se00.wav to se26.wav, and these 27 with the two pieces make the 29
        // announced above. Both lists are sorted and compared whole, so a stray extra file fails
        // as well.
        var expected = Enumerable.Range(0, 27).Select(n => $"se{n:00}.wav").Append("music-title.wav").Append("music-house.wav");
        Assert.Equal(expected.Order(), Directory.GetFiles(target).Select(Path.GetFileName).Order());
        // An effect's frame count is its recipe's seconds times the sample rate, rounded: half a
        // second gives half of SoundBank.Rate.
        foreach (var recipe in EffectRecipes.All)
            Assert.Equal(((int)Math.Round(recipe.Seconds * SoundBank.Rate), SoundBank.Rate), WavFile.Frames(Path.Combine(target, $"se{(int)recipe.Effect:00}.wav")));
        // Sixty times the rate is one minute of frames, the least each piece may last.
        Assert.True(WavFile.Frames(Path.Combine(target, "music-house.wav"))!.Value.Frames >= 60 * SoundBank.Rate);
        Assert.True(WavFile.Frames(Path.Combine(target, "music-title.wav"))!.Value.Frames >= 60 * SoundBank.Rate);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_exits_2_saying_why()
    {
        // A plain file already holds the target's path, so no folder can be made there.
        var file = Path.Combine(dir, "taken");
        File.WriteAllText(file, "");
        var (code, _, stderr) = Run("--export-sounds", file);
        Assert.Equal(2, code);
        Assert.Contains($"the sounds cannot be written to {file}", stderr);
    }
}
