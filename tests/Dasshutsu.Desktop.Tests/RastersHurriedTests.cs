using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// A frame that cannot wait for a raster asks for it and goes on: the raster is made on another thread
/// while the frame is drawn without it, and a later frame takes it, or waits for it when it must be whole.
/// The rasterizer here is a fake one that is done only when the test lets it.
/// </summary>
public sealed class RastersHurriedTests
{
    private sealed class SlowRaster
    {
        public readonly ManualResetEventSlim Go = new(false);
        public int Made;
        public readonly RasterImage Image = new(4, 3, new Box(0, 0, 4, 3));

        public RasterImage Make()
        {
            Interlocked.Increment(ref Made);
            Go.Wait();
            return Image;
        }
    }

    /// <summary>Runs a call that must not wait for the fake rasterizer; fails instead of hanging when it does.</summary>
    private static T WithoutWaiting<T>(Func<T> call)
    {
        var task = Task.Run(call);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the call waited for the raster being made");
        return task.Result;
    }

    [Fact]
    public void A_raster_not_made_yet_does_not_hold_the_frame_and_is_taken_by_a_later_one_made_once()
    {
        var hurried = new RastersHurried();
        var slow = new SlowRaster();
        Assert.Null(WithoutWaiting(() => hurried.TryTake("a@1", slow.Make)));
        Assert.Null(WithoutWaiting(() => hurried.TryTake("a@1", slow.Make)));
        slow.Go.Set();
        RasterImage? taken = null;
        SpinWait.SpinUntil(() => (taken = hurried.TryTake("a@1", slow.Make)) != null, TimeSpan.FromSeconds(20));
        Assert.Same(slow.Image, taken);
        Assert.Equal(1, slow.Made);
        Assert.Equal(0, hurried.Count);
    }

    [Fact]
    public async Task A_frame_that_must_be_whole_waits_for_the_raster_being_made_and_takes_nothing_that_was_not_asked_for()
    {
        var hurried = new RastersHurried();
        var slow = new SlowRaster();
        Assert.Null(hurried.TryTake("a@1", slow.Make));
        Assert.Null(hurried.Take("b@1"));
        var whole = Task.Run(() => hurried.Take("a@1"));
        slow.Go.Set();
        Assert.Same(slow.Image, await whole);
        Assert.Null(hurried.Take("a@1"));
    }

    [Fact]
    public void A_raster_whose_making_failed_is_made_again_by_the_caller_so_that_its_error_reaches_it()
    {
        var hurried = new RastersHurried();
        var go = new ManualResetEventSlim(false);
        RasterImage Failing()
        {
            go.Wait();
            throw new InvalidOperationException("no picture");
        }
        Assert.Null(WithoutWaiting(() => hurried.TryTake("a@1", Failing)));
        Assert.Null(WithoutWaiting(() => hurried.TryTake("b@1", Failing)));
        go.Set();
        Assert.Throws<InvalidOperationException>(() => { while (hurried.TryTake("a@1", Failing) == null) Thread.Sleep(1); });
        // A frame that must be whole gets nothing for it, and makes it itself.
        Assert.Null(hurried.Take("b@1"));
        Assert.Equal(0, hurried.Count);
    }

    [Fact]
    public void What_no_frame_took_is_let_go_once_made_even_when_it_was_still_being_made()
    {
        var hurried = new RastersHurried();
        var done = new SlowRaster();
        var late = new SlowRaster();
        done.Go.Set();
        Assert.Null(hurried.TryTake("done@1", done.Make));
        Assert.Null(hurried.TryTake("late@1", late.Make));
        SpinWait.SpinUntil(() => done.Made == 1 && late.Made == 1, TimeSpan.FromSeconds(20));
        hurried.Drop();
        Assert.Equal(0, hurried.Count);
        late.Go.Set();
        Assert.True(SpinWait.SpinUntil(() => Released(done.Image) && Released(late.Image), TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void A_raster_kept_for_a_later_frame_is_taken_by_it_at_once_and_let_go_when_none_does()
    {
        var hurried = new RastersHurried();
        var kept = new RasterImage(2, 2, new Box(0, 0, 2, 2));
        hurried.Keep("a@1", kept);
        Assert.Same(kept, hurried.TryTake("a@1", () => throw new InvalidOperationException("made again")));
        var left = new RasterImage(2, 2, new Box(0, 0, 2, 2));
        hurried.Keep("b@1", left);
        hurried.Drop();
        Assert.True(SpinWait.SpinUntil(() => Released(left), TimeSpan.FromSeconds(20)));
        Assert.False(Released(kept));
    }

    private static bool Released(RasterImage image)
    {
        try { return image.Pixels.Length < 0; }
        catch (ObjectDisposedException) { return true; }
    }
}
