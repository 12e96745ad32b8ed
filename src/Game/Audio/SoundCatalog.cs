namespace Dasshutsu.Game;

/// <summary>One of the game's sounds: its clip path, its file name (in the cache and the export), whether it is music, and how it is made.</summary>
public sealed record SoundEntry(string Path, string FileName, bool IsMusic, Func<float[]> Render);

/// <summary>Every sound of the game: the 27 effects, then the title's and the house's music.</summary>
public static class SoundCatalog
{
    public const string TitleMusic = "music/title";
    public const string HouseMusic = "music/main";

    /// <summary>The clip paths alone, known without the content.</summary>
    public static IEnumerable<string> Paths =>
        EffectRecipes.All.Select(r => PathOf(r.Effect)).Append(TitleMusic).Append(HouseMusic);

    public static string PathOf(SoundEffect effect) => $"se/{(int)effect}";

    /// <summary>The scores of the music, under the content folder.</summary>
    public static IEnumerable<string> ScoreFiles(string contentRoot) =>
        new[] { "title", "house" }.Select(name => Path.Combine(contentRoot, "music", name + ".json"));

    public static IReadOnlyList<SoundEntry> Entries(string contentRoot)
    {
        var scores = ScoreFiles(contentRoot).ToList();
        return EffectRecipes.All
            .Select(r => new SoundEntry(PathOf(r.Effect), $"se{(int)r.Effect:00}.wav", false, () => EffectRecipes.Render(r).Data))
            .Append(new SoundEntry(TitleMusic, "music-title.wav", true, () => MusicRenderer.Render(Score.Load(scores[0]), SoundBank.Rate)))
            .Append(new SoundEntry(HouseMusic, "music-house.wav", true, () => MusicRenderer.Render(Score.Load(scores[1]), SoundBank.Rate)))
            .ToList();
    }
}
