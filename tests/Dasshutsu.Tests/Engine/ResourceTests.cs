/*
 * Checks how templates and pictures are found by path, reported when faulty, and kept or let go.
 * Each test works on the library of a fresh world whose log is shared with the Errors property, so
 * the number of errors shows whether a fault was reported once or again. Object identity shows
 * whether a template came from memory or was read anew. The later tests set TemplatesKept to force
 * templates out, also while eight threads load at once.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>Templates and pictures by resource path: what is missing or broken is a result, never an exception.</summary>
public sealed class ResourceTests
{
    private readonly GameLog log = new();
    private readonly World world;

    /// <summary>
    /// xUnit makes a new instance for every test case, so each one starts with an empty log and
    /// nothing loaded.
    /// </summary>
    public ResourceTests() => world = TestWorld.Create(log: log);

    private List<string> Errors => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>
    /// Several of these are near misses of paths that do load: gameScenes/room1 and scenes/Game are
    /// found below, but not with an extension or a leading "../".
    /// </summary>
    [Theory]
    [InlineData("gameScenes/nowhere")]
    [InlineData("gameScenes/")]
    [InlineData("")]
    [InlineData("../scenes/Game")]
    [InlineData("gameScenes/room1.svg")]
    [InlineData("/etc/passwd")]
    public void A_missing_template_or_a_path_outside_the_content_is_no_template_and_no_error(string path)
    {
        Assert.Null(world.Resources.LoadTemplate(path));
        Assert.Null(world.Instantiate(path));
        Assert.Null(world.Resources.LoadPicture(path));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("broken/cut", "broken/cut.svg: not an SVG document")]
    [InlineData("broken/garbage", "broken/garbage.svg: not an SVG document")]
    [InlineData("broken/nobehaviour", "broken/nobehaviour.svg:2: <g id=\"a\">: no behaviour class 'NoSuchBehaviour'")]
    [InlineData("broken/twin", "broken/twin.svg:2: <g id=\"a\">: the behaviour class name 'CoreTwin' is ambiguous (Dasshutsu.Tests.CoreTwin, Dasshutsu.Tests.Twins.CoreTwin)")]
    [InlineData("broken/motionbad", "broken/motionbad.svg:2: <g id=\"lid\">: 'swing sideways from a': swing needs the edge it turns about")]
    [InlineData("broken/motionpartbad", "broken/motionpartbad.svg:2: <rect>: 'swing left from': from needs the views it is arrived at from")]
    [InlineData("broken/motionremoved", "broken/motionremoved.svg:2: <rect>: 'drop when removed': only an object (an element with an id) can be removed")]
    [InlineData("broken/motionempty", "broken/motionempty.svg:2: <rect>: the moving part 'slide 0 10 from a' draws nothing")]
    public void A_template_that_does_not_read_is_logged_and_treated_as_missing(string path, string error)
    {
        Assert.Null(world.Resources.LoadTemplate(path));
        Assert.Null(world.Instantiate(path));
        // Two calls failed but just one error is logged, so a faulty template is remembered and
        // not reported at each use.
        Assert.Single(Errors);
        // Only the start is compared, which leaves room for further detail after the message.
        Assert.StartsWith(error, Errors[0]);
    }

    [Theory]
    [InlineData("broken/cut")]
    [InlineData("broken/garbage")]
    public void A_picture_that_does_not_read_is_logged_and_missing(string path)
    {
        Assert.Null(world.Resources.LoadPicture(path));
        Assert.StartsWith(path + ".svg: not a picture", Assert.Single(Errors));
    }

    [Fact]
    public void Test_templates_are_found_before_the_game_content_and_loaded_once()
    {
        var first = world.Resources.LoadTemplate("gameScenes/room1");
        Assert.NotNull(first);
        // The file's path must contain "core", which shows that the test content was searched
        // before the game's.
        Assert.Contains("core", world.Resources.FileOf("gameScenes/room1"));
        Assert.Same(first, world.Resources.LoadTemplate("gameScenes/room1"));
        Assert.NotNull(world.Resources.LoadTemplate("scenes/Game"));
        Assert.NotNull(world.Resources.LoadPicture("icons/icon14a"));
    }

    [Fact]
    public void Each_instantiation_makes_new_objects()
    {
        var one = world.Instantiate("parts/probes")!;
        var two = world.Instantiate("parts/probes")!;
        Assert.NotSame(one, two);
        Assert.NotSame(one.FindChild("a"), two.FindChild("a"));
        one.Destroy();
        // Destroying one copy must not reach the other, although both come from the same template.
        Assert.True(two.FindChild("a").Alive());
    }

    [Fact]
    public void Only_the_templates_used_last_are_kept_and_one_let_go_reads_again_while_a_faulty_one_is_logged_once()
    {
        var library = world.Resources;
        library.TemplatesKept = 3;
        var views = new[] { "gameScenes/room1", "gameScenes/room2", "gameScenes/room3", "gameScenes/room4" };
        var first = library.LoadTemplate(views[0]);
        var second = library.LoadTemplate(views[1]);
        Assert.Null(library.LoadTemplate("broken/cut"));
        library.LoadTemplate(views[2]);
        // This use makes room2 more recent than room3. Once room4 is loaded, the three kept are
        // room3, room2 and room4, longest unused first.
        Assert.Same(second, library.LoadTemplate(views[1]));
        library.LoadTemplate(views[3]);
        // views[0], used longest ago, was let go; read again it is a new template of the same file.
        var again = library.LoadTemplate(views[0]);
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        // The reread template is a different object, so sameness of content is judged by the
        // number of the root's children.
        Assert.Equal(first!.Root.Children.Count, again!.Root.Children.Count);
        // Reading it let go of views[2], not of views[1], read earlier but used since.
        Assert.Same(second, library.LoadTemplate(views[1]));
        // Four views do not fit in three places, so this pass pushes templates out again; the
        // fault of broken/cut must be remembered through it.
        foreach (var v in views) Assert.NotNull(library.LoadTemplate(v));
        Assert.Null(library.LoadTemplate("broken/cut"));
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(5)]
    public void Templates_loaded_on_several_threads_at_once_are_read_whole_shared_while_kept_and_a_faulty_one_logged_once(int kept)
    {
        // A window reads the views ahead on a thread of its own while the game loads from the main one.
        var library = world.Resources;
        library.TemplatesKept = kept;
        var views = library.List("gameScenes").Take(24).Append("broken/cut").ToList();
        // One list for each of the eight threads, so that results are gathered without a lock.
        var got = Enumerable.Range(0, 8).Select(_ => new List<(string Path, Template? Template)>()).ToArray();
        // The barrier holds every thread until all eight are running; otherwise the first might
        // finish loading before the last began.
        using var start = new Barrier(got.Length);
        var threads = got.Select((mine, t) => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread in its own order, three times over: loads of one path meet, and kept ones are let go.
            foreach (var v in Enumerable.Repeat(views, 3).SelectMany(r => r.OrderBy(v => (v.Length * 7919 + t * 104729 + v[^1]) % 61)))
                mine.Add((v, library.LoadTemplate(v)));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // A second world has its own library and log, so this single-threaded reference neither
        // shares templates with the threads nor adds to Errors.
        var alone = TestWorld.Create().Resources;
        foreach (var v in views)
        {
            // The object count stands for a whole read. For broken/cut it is null, and the threads
            // must have got null as well.
            var expected = alone.LoadTemplate(v)?.Root.SelfAndDescendants().Count();
            var loaded = got.SelectMany(r => r).Where(x => x.Path == v).Select(x => x.Template).ToList();
            Assert.All(loaded, t => Assert.Equal(expected, t?.Root.SelfAndDescendants().Count()));
            // Each path was loaded 24 times, 8 threads by 3 rounds. Without a bound all must be
            // one object; with 5 kept, rereads may give several.
            if (kept == int.MaxValue) Assert.Single(loaded.Distinct());
        }
        Assert.StartsWith("broken/cut.svg: not an SVG document", Assert.Single(Errors));
    }

    [Fact]
    public void Every_template_read_is_kept_unless_a_bound_is_set()
    {
        var library = new TestGame().World.Resources;
        // ToList loads all the views before the first is asked for again, so a default bound
        // smaller than their number would show up as a different object.
        var views = library.List("gameScenes").Take(40).Select(v => (v, library.LoadTemplate(v))).ToList();
        Assert.All(views, p => Assert.Same(p.Item2, library.LoadTemplate(p.v)));
        Assert.Equal(12, new HeadlessPlayHost(new GameOptions { Language = "en", TemplatesKept = 12 }).World.Resources.TemplatesKept);
    }
}
