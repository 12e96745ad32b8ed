/*
 * Compares two routes to the same raster keys: the plan worked out from a template alone, and the
 * draw items collected from a running headless world that shows it. A key joins a picture's
 * content with its scale, so a difference in either one makes the first test fail. The other tests
 * let a look-ahead make its rasters in the background, wait for it in MadeAhead, and then take
 * them out. Taking removes a raster, so the order of the takes in those tests matters.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// What is rasterized ahead is what is drawn: for every view and close-up of the game, each picture the
/// scene shows once it is up has the raster the plan of its template names, so that the first showing
/// finds all its rasters made. And the rasters made ahead are the rasterizer's own.
/// </summary>
public sealed class RasterPlanTests
{
    public static TheoryData<string> Templates()
    {
        // The cases come from the library's own listing, so a template added to either folder is
        // tested without a change here.
        var library = GameBoot.Library(new[] { Content }, new GameLog());
        var data = new TheoryData<string>();
        foreach (var path in library.List("gameScenes").Concat(library.List("about"))) data.Add(path);
        return data;
    }

    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each case starts its own game with a store in memory, so nothing saved by one case reaches
    /// the next.
    /// </summary>
    private static World Game() => GameBoot.Start(new GameOptions
    {
        FirstScene = "Game",
        Store = new MemoryStoreBackend(),
        Platform = new HeadlessPlatform("en"),
        CatchScriptErrors = true,
    });

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_picture_drawn_at_first_is_in_the_plan_of_its_template(string path)
    {
        // The plan and the drawn items must be given the same canvas scale, because it goes into
        // the scale half of each key.
        const float canvasScale = 489f / 1080;
        var world = Game();
        world.Step(1f / 60);
        // A close-up is instantiated directly, while a view goes through the game's own switcher,
        // which wants the bare name: "gameScenes/room1" becomes "room1".
        var shown = path.StartsWith("about/", StringComparison.Ordinal)
            ? world.Instantiate(path)!
            : Show(world, path["gameScenes/".Length..]);
        // The parent's transform is part of where and how large a picture is drawn, so the object
        // has to hang where the game hangs it before its scale is measured.
        shown.SetParent(world.Find(path.StartsWith("about/", StringComparison.Ordinal) ? "About" : "stage"));

        var pictures = new PictureRasterizer();
        var planned = RasterPlan.Of(world.Resources.LoadTemplate(path)!, canvasScale)
            .Select(p => RasterPlan.Key(pictures.ContentOf(p.Picture), p.Scale)).ToHashSet();
        // Collect walks the whole world, so pictures outside the shown object are filtered out;
        // their rasters belong to other templates' plans.
        var drawn = SceneWalker.Collect(world).OfType<PictureDraw>().Where(d => Under(d.Source, shown))
            .Select(d => RasterPlan.Key(pictures.ContentOf(d.Picture), RasterPlan.RasterScale(RasterPlan.Units(d.ToCanvas, canvasScale), resizing: false)))
            .ToList();
        // Assert.All passes on an empty list, so a template that drew nothing would otherwise
        // count as a success.
        Assert.NotEmpty(drawn);
        // The check goes one way: the plan may name rasters that are not drawn at first.
        Assert.All(drawn, key => Assert.Contains(key, planned));
    }

    private static SceneObject Show(World world, string view)
    {
        // Current is read straight after OnMove with no step between, so this relies on the switch
        // being complete when the call returns.
        world.Find("Move")!.GetBehaviour<ViewSwitcher>()!.OnMove(view);
        return world.Find("Move")!.GetBehaviour<ViewSwitcher>()!.Current!;
    }

    /// <summary>
    /// Climbs the parents from o; the root counts as being under itself.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var c = o; c != null; c = c.Parent)
            if (c == root) return true;
        return false;
    }

    [Fact]
    public void The_rasters_made_ahead_are_those_the_rasterizer_makes_and_are_taken_once()
    {
        var pictures = new PictureRasterizer();
        const float scale = 0.5f;
        var library = GameBoot.Library(new[] { Content }, new GameLog());
        using var ahead = MadeAhead(pictures, library, "gameScenes/room1", scale);
        var (picture, s) = RasterPlan.Of(library.LoadTemplate("gameScenes/room1")!, scale).First();
        var key = RasterPlan.Key(pictures.ContentOf(picture), s);
        Assert.Contains(key, ahead.WantedKeys);

        var made = ahead.Take(key)!;
        // The same picture and scale are rasterized directly, as the reference for the size,
        // bounds and pixels of the one made ahead.
        var again = pictures.Rasterize(picture, s);
        Assert.Equal((again.Width, again.Height, again.Bounds), (made.Width, made.Height, made.Bounds));
        Assert.True(made.Pixels.SequenceEqual(again.Pixels));
        Assert.Null(ahead.Take(key));
    }

    [Fact]
    public void A_frame_that_cannot_wait_takes_a_made_raster_once_and_a_growing_object_the_smallest_made_at_its_size_or_larger()
    {
        var pictures = new PictureRasterizer();
        const float scale = 0.5f;
        var library = GameBoot.Library(new[] { Content }, new GameLog());
        var view = library.LoadTemplate("about/Item19")!;
        using var ahead = MadeAhead(pictures, library, "about/Item19", scale);
        // The close-up grows in: its picture is planned at rest and at its full size.
        var scales = RasterPlan.Of(view, scale).GroupBy(p => pictures.ContentOf(p.Picture)).First(g => g.Count() > 1);
        // These are the two sizes planned for one picture; the three takes below use them up in
        // order.
        var (small, large) = (scales.Min(p => p.Scale), scales.Max(p => p.Scale));
        // Asking for half the small size gets the small raster first. With that gone the same
        // request gets the large one, and then nothing is left.
        Assert.Equal(small, ahead.TakeAtLeast(scales.Key, small / 2)?.Scale);
        Assert.Equal(large, ahead.TakeAtLeast(scales.Key, small / 2)?.Scale);
        Assert.Null(ahead.TakeAtLeast(scales.Key, small / 2));

        // A different picture is needed here, since both rasters of the first one have been taken.
        var (picture, s) = RasterPlan.Of(view, scale).First(p => pictures.ContentOf(p.Picture) != scales.Key);
        var key = RasterPlan.Key(pictures.ContentOf(picture), s);
        Assert.NotNull(ahead.TryTake(key, out var makingNow));
        Assert.False(makingNow);
        // Null with makingNow false means there is nothing to wait for, whether the raster was
        // already taken or, as below, its key was never wanted.
        Assert.Null(ahead.TryTake(key, out makingNow));
        Assert.False(makingNow);
        Assert.Null(ahead.TryTake("#none@1", out makingNow));
        Assert.False(makingNow);
    }

    /// <summary>A look-ahead asked for one template, once every raster of its plan is made.</summary>
    private static RasterAhead MadeAhead(PictureRasterizer pictures, ResourceLibrary library, string path, float scale)
    {
        var ahead = new RasterAhead(pictures);
        ahead.Want(new[] { path }, library, scale, () => new HashSet<string>());
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Idle alone is not enough: a look-ahead that has no wanted keys yet has no work either,
        // so the loop also waits for keys to appear. The deadline turns a stall into a failure
        // instead of a hang.
        while (!ahead.Idle || ahead.WantedKeys.Count == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the rasters ahead were not made in time");
            Thread.Sleep(10);
        }
        return ahead;
    }
}
