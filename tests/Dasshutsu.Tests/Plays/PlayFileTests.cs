namespace Dasshutsu.Tests;

/// <summary>
/// Every play script under Plays/ (*.play) runs headless on the real content, from a new game, and
/// must hold line by line. A script names its room or story in its file name.
/// </summary>
[CasesInParallel]
public sealed class PlayFileTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(AppContext.BaseDirectory, "Plays");
        if (Directory.Exists(dir))
            foreach (var f in Directory.GetFiles(dir, "*.play").OrderBy(f => f, StringComparer.Ordinal))
                data.Add(Path.GetFileName(f));
        if (data.Count == 0) data.Add(""); // no scripts yet
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_script_holds(string file)
    {
        if (file == "") return;
        var game = new TestGame(language: "en");
        game.Play(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Plays", file)));
        Assert.Empty(game.ErrorsSince(0)); // a content fault or an undeclared exit of a handler is logged as an error
    }
}
