using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The keys of the content: every arrow of a view answers to its keys, every dial wheel to the digits,
/// and every closing button to Esc, so that a view drawn anew does not lose them
/// (tools/content/add-keys.py gives them back).
/// </summary>
[CasesInParallel]
public sealed class ContentKeysTests
{
    private static readonly string[] Folders = ["gameScenes", "about", "parts", "ads"];

    /// <summary>Every object of the templates of each folder, read once for all the cases, which only look at them.</summary>
    private static readonly Lazy<Dictionary<string, List<(string File, TemplateNode Node)>>> Read = new(() =>
    {
        var lib = GameBoot.Library(new[] { Path.Combine(AppContext.BaseDirectory, "content") }, new GameLog());
        return Folders.ToDictionary(folder => folder, folder =>
            Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", folder), "*.svg")
                .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
                .SelectMany(path => lib.ReadTemplate(path)!.Root.SelfAndDescendants().Select(n => (path, n)))
                .ToList());
    });

    private static IEnumerable<(string File, TemplateNode Node)> Nodes(string folder) => Read.Value[folder];

    public static TheoryData<string, string, string> Pictures() => new()
    {
        { "gameScenes", "ui/arrow_left", "Left" },
        { "gameScenes", "ui/arrow_right", "Right" },
        { "gameScenes", "ui/arrow_back", "Down Backspace" },
        { "about", "ui/close", "Escape" },
        { "parts", "ui/close", "Escape" },
        { "ads", "ui/close", "Escape" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_hotspot_showing_the_picture_answers_to_its_keys(string folder, string picture, string keys)
    {
        var hotspots = Nodes(folder).Where(x => x.Node.Tap != null && x.Node.Picture?.Key == picture).ToList();
        Assert.NotEmpty(hotspots);
        var wrong = hotspots.Where(x => string.Join(" ", x.Node.Keys.Select(k => k.Key)) != keys).Select(x => $"{x.File}#{x.Node.Name}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_dial_wheel_of_a_view_is_turned_by_typed_digits()
    {
        var wheels = Nodes("gameScenes").Where(x => x.Node.Text != null && x.Node.Name.StartsWith("wheel", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(wheels);
        var dialled = Nodes("gameScenes").Where(x => x.Node.Dial != null).Select(x => (x.File, x.Node.Dial!.Name)).ToHashSet();
        Assert.Empty(wheels.Where(w => !dialled.Contains((w.File, w.Node.Name))).Select(w => $"{w.File}#{w.Node.Name}"));
    }
}
