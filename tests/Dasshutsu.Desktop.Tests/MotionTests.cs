/*
 * Samples the motion functions at chosen moments and compares what they give with exact poses,
 * offsets and opacities. Part poses and flight paths take progress from 0 to 1, while the
 * cross-fade takes seconds. The picture tests rasterize a fixture at half scale, read it by canvas
 * point through At, lay layers together with Over and compare with Near, so they depend on
 * premultiplied pixels. The hotspot tests collect a world's draw items twice and compare the plain
 * list with the one PressedLook.Apply returns, item by item.
 */
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The motion drawn over the game's changes: the poses of moving parts, the path of a flying item, the
/// cross-fade's opacity, the pictures a part is drawn from (the part and the drawing behind it), and
/// the look of a held hotspot.
/// </summary>
public sealed class MotionTests
{
    /// <summary>
    /// Away from the origin and not square, so that its edges (200, 600, 300, 800) and centre (400,
    /// 550) are all different numbers and a mixed-up edge or axis shows.
    /// </summary>
    private static readonly Box Home = new(200, 300, 400, 500);

    public static TheoryData<string> Arrivals => new()
    {
        "swing bottom from a", "swing top from a", "swing left -1 from a", "swing right 0.5 from a",
        "slide 0 -160 from a", "slide 90 30 from a", "drop from a", "drop 120 from a",
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void An_arriving_part_ends_exactly_in_place_and_is_never_drawn_larger_or_off_its_hinge(string text)
    {
        var motion = Motion.Parse(text);
        Assert.Equal(PartPose.Rest, PartPose.At(motion, Home, 1, leaving: false));
        // Progress past the end must stay at rest, not overshoot.
        Assert.Equal(PartPose.Rest, PartPose.At(motion, Home, 7, leaving: false));
        Assert.NotEqual(PartPose.Rest, PartPose.At(motion, Home, 0, leaving: false));
        // Adding 0.05f gathers rounding error, so the last sample need not be exactly 1; the exact
        // end is asserted before the loop.
        for (var t = 0f; t <= 1; t += 0.05f)
        {
            var pose = PartPose.At(motion, Home, t, leaving: false);
            Assert.Equal(1, pose.Alpha);
            // The sign is dropped because a swing from -1 starts mirrored over its hinge: only the
            // size is bounded.
            Assert.InRange(MathF.Abs(pose.Move.ScaleX), 0, 1);
            Assert.InRange(MathF.Abs(pose.Move.ScaleY), 0, 1);
            if (motion.Kind != MotionKind.Swing) continue;
            // The middle of the hinge edge. Scaling about the hinge must leave this point where it
            // is: for the left edge at x = 200, a scale of 0.5 needs an offset of 100, since 200 *
            // 0.5 + 100 = 200.
            var (x, y) = motion.Edge switch
            {
                MotionEdge.Left => (Home.X, Home.CenterY),
                MotionEdge.Right => (Home.Right, Home.CenterY),
                MotionEdge.Top => (Home.CenterX, Home.Y),
                _ => (Home.CenterX, Home.Bottom),
            };
            var (hx, hy) = pose.Move.Apply(x, y);
            Assert.Equal(x, hx, 3);
            Assert.Equal(y, hy, 3);
        }
    }

    [Theory]
    [InlineData("swing bottom from a", 1f, 0f, 0f, 0f)]          // a lid lies flat on its hinge at first
    [InlineData("swing left -1 from a", -1f, 1f, 0f, 0f)]        // a door starts folded over to the other side of its hinge
    [InlineData("slide 0 -160 from a", 1f, 1f, 0f, -160f)]
    [InlineData("drop 120 from a", 1f, 1f, 0f, -120f)]           // it falls into place from above
    public void An_arriving_part_starts_in_its_start_pose(string text, float sx, float sy, float dx, float dy)
    {
        var m = PartPose.At(Motion.Parse(text), Home, 0, leaving: false).Move;
        Assert.Equal((sx, sy), (m.ScaleX, m.ScaleY));
        // The swing rows give 0, 0 and their offsets are not compared, because holding the hinge
        // needs an offset of its own: a lid of scale 0 on the bottom edge has to be moved to y =
        // 800.
        if (dx != 0 || dy != 0) Assert.Equal((dx, dy), (m.OffsetX, m.OffsetY));
    }

    [Fact]
    public void A_part_that_leaves_starts_in_place_falls_ever_faster_and_is_gone_at_the_end()
    {
        var motion = Motion.Parse("drop 300 when removed");
        Assert.Equal(PartPose.Rest, PartPose.At(motion, Home, 0, leaving: true));
        // Five samples, at 0, 0.25, 0.5, 0.75 and 1, give four steps, and each step must be longer
        // than the one before. A fall by the square of time would pass: 0, 18.75, 75, 168.75, 300
        // has steps of 18.75, 56.25, 93.75 and 131.25.
        var drops = Enumerable.Range(0, 5).Select(i => PartPose.At(motion, Home, i / 4f, leaving: true).Move.OffsetY).ToList();
        var steps = drops.Zip(drops.Skip(1), (a, b) => b - a).ToList();
        Assert.True(steps.Zip(steps.Skip(1), (a, b) => b > a).All(x => x), string.Join(", ", drops));
        Assert.Equal(300, drops[^1], 3);
        Assert.Equal(0, PartPose.At(motion, Home, 1, leaving: true).Alpha);
        // The part must still be opaque early in its fall; an even fade over the whole motion
        // would fail here.
        Assert.Equal(1, PartPose.At(motion, Home, 0.3f, leaving: true).Alpha);
    }

    [Fact]
    public void A_flying_icon_starts_where_the_item_was_taken_rises_over_the_straight_line_and_lands_in_its_slot()
    {
        var from = new Vector2(540, 700);
        var slot = new Vector2(300, 1440);
        // Offsets are measured from the slot, not from the start: here (240, -740) at first and
        // zero on landing.
        Assert.Equal(from - slot, FlightPath.OffsetAt(from, slot, 0));
        Assert.Equal(Vector2.Zero, FlightPath.OffsetAt(from, slot, 1));
        Assert.Equal(Vector2.Zero, FlightPath.OffsetAt(from, slot, 2));
        var middle = slot + FlightPath.OffsetAt(from, slot, 0.5f);
        // Y grows downwards, so above means smaller: the straight line's middle is at y = 1070 and
        // the icon must be higher than 1020.
        Assert.True(middle.Y < (from.Y + slot.Y) / 2 - 50, $"the middle of the flight {middle} is not above the line");
        Assert.Equal(FlightPath.StartScale, FlightPath.ScaleAt(0));
        Assert.Equal(1, FlightPath.ScaleAt(1));
    }

    [Fact]
    public void The_picture_of_the_view_left_covers_the_new_one_until_the_fade_starts_and_is_gone_after_it()
    {
        // NaN is the time of a fade that has not started: the old picture must still cover the new
        // one fully.
        Assert.Equal(1, CrossFade.Opacity(double.NaN));
        Assert.Equal(1, CrossFade.Opacity(0));
        Assert.InRange(CrossFade.Opacity(CrossFade.Seconds / 2), 0.4f, 0.6f);
        Assert.Equal(0, CrossFade.Opacity(CrossFade.Seconds));
        Assert.InRange(CrossFade.Seconds, 0.1f, 0.15f);
    }

    [Fact]
    public void The_parts_over_the_drawing_behind_them_draw_what_the_whole_drawing_does()
    {
        var root = new ResourceLibrary(Worlds.Fixture("motion"), new GameLog()).LoadTemplate("parts/lid")!.Root;
        var pictures = new PictureRasterizer();
        var whole = pictures.Rasterize(root.Picture!, 0.5f);
        var behind = pictures.Rasterize(root.Parts!.Rest!, 0.5f);
        var parts = root.Parts.Parts.Select(p => pictures.Rasterize(p.Picture, 0.5f)).ToList();
        Assert.Equal(2, parts.Count);
        // Needed besides the grid below: if the rest still held the lid, the lid drawn over itself
        // would give the same pixels and the grid would pass.
        Assert.False(Near(At(whole, 540, 400), At(behind, 540, 400)), "the lid is still drawn behind itself");
        // Each part must hold only its own drawing, so each is empty at a point taken from
        // elsewhere in the picture.
        Assert.Equal(0, At(parts[0], 540, 800).A);
        Assert.Equal(0, At(parts[1], 540, 400).A);
        foreach (var (x, y) in Grid(new Box(120, 140, 840, 860), 24))
        {
            var expected = At(whole, x, y);
            // Starts from the rest and lays each part over the result in list order, so the order
            // of the parts matters wherever they overlap.
            var drawn = parts.Aggregate(At(behind, x, y), (under, part) => Over(At(part, x, y), under));
            Assert.True(Near(expected, drawn), $"at ({x}, {y}): the whole drawing has {expected}, the parts over the rest {drawn}");
        }
    }

    [Fact]
    public void A_picture_cut_to_a_rectangle_draws_the_same_pixels_inside_it_and_nothing_outside()
    {
        var root = new ResourceLibrary(Worlds.Fixture("motion"), new GameLog()).LoadTemplate("parts/lid")!.Root;
        var pictures = new PictureRasterizer();
        var clip = new Box(150, 150, 500, 430);
        var cut = ClippedPicture.Within(root.Picture!, clip);
        // The cut needs a key of its own, or the two pictures could not be told apart by key.
        Assert.NotEqual(root.Picture!.Key, cut.Key);
        var whole = pictures.Rasterize(root.Picture!, 0.5f);
        var inside = pictures.Rasterize(cut, 0.5f);
        // The raster must shrink to about the cut; 40 units of slack are 20 pixels at this scale.
        Assert.True(inside.Bounds.Width < clip.Width + 40 && inside.Bounds.Height < clip.Height + 40, $"the cut's raster covers {inside.Bounds}");
        // Stays 4 units, or 2 pixels, inside the cut, because pixels on its edge may be partly
        // covered.
        foreach (var (x, y) in Grid(new Box(clip.X + 4, clip.Y + 4, clip.Width - 8, clip.Height - 8), 12))
            Assert.True(Near(At(whole, x, y), At(inside, x, y)), $"at ({x}, {y})");
        // Holds both when the raster ends before this point, since At then gives transparent, and
        // when it reaches further with nothing drawn there.
        Assert.Equal(0, At(inside, clip.Right + 10, clip.CenterY).A);
    }

    [Fact]
    public void A_held_hotspot_is_drawn_darker_and_lower_with_all_it_holds_and_nothing_else_changes()
    {
        var world = Worlds.Over("walk");
        var root = world.Instantiate("walk")!;
        var panel = root.FindDescendant("panel")!;
        var before = SceneWalker.Collect(world);

        // Apply gets a freshly collected list, so the one in before stays a sound reference even
        // if Apply changes the list it is given.
        var after = PressedLook.Apply(SceneWalker.Collect(world), panel, out var drawsNothing);

        Assert.False(drawsNothing);
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            // Items whose source lies outside the panel must come back equal, and at the same
            // index, as the loop compares by position.
            if (!panel.IsSelfOrAncestorOf(before[i].Source))
            {
                Assert.Equal(before[i], after[i]);
                continue;
            }
            Assert.NotEqual(before[i], after[i]);
            // Pictures and fills are checked by number; an item of another kind only has to
            // differ. Opacity stays as it was, so the shade darkens without making the item
            // see-through.
            switch ((before[i], after[i]))
            {
                case (PictureDraw a, PictureDraw b):
                    Assert.Equal(a.ToCanvas.OffsetY + PressedLook.Nudge, b.ToCanvas.OffsetY, 3);
                    Assert.Equal(a.Tint.R * PressedLook.Shade, b.Tint.R, 3);
                    Assert.Equal(a.Tint.A, b.Tint.A);
                    break;
                case (FillDraw a, FillDraw b):
                    Assert.Equal(a.Box.Y + PressedLook.Nudge, b.Box.Y, 3);
                    Assert.Equal(a.Color.G * PressedLook.Shade, b.Color.G, 3);
                    break;
            }
        }
        // Makes sure the list holds a picture at all, so that the loop did not pass for lack of
        // one.
        Assert.Contains(after, i => i.Source.Name == "icon" && i is PictureDraw);
    }

    [Fact]
    public void A_held_hotspot_that_draws_nothing_is_lit_instead_and_no_hotspot_held_changes_nothing()
    {
        var world = Worlds.Over("walk");
        world.Instantiate("walk");
        var area = world.CreateObject("area");
        // The object gets a box but no picture, so it has an area and adds no draw item;
        // drawsNothing reports this to the caller.
        area.Box = new Box(300, 900, 200, 200);
        var items = SceneWalker.Collect(world);

        Assert.Equal(items, PressedLook.Apply(SceneWalker.Collect(world), area, out var drawsNothing));
        Assert.True(drawsNothing);
        Assert.Equal(items, PressedLook.Apply(SceneWalker.Collect(world), null, out drawsNothing));
        Assert.False(drawsNothing);
    }

    /// <summary>
    /// Both ends are included, so n steps give (n + 1) * (n + 1) points: 625 for n = 24.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid(Box b, int n)
    {
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
                yield return (b.X + b.Width * i / n, b.Y + b.Height * j / n);
    }

    private readonly record struct Px(float R, float G, float B, float A);

    /// <summary>The premultiplied colour at a canvas point (transparent outside the raster).</summary>
    private static Px At(RasterImage r, float x, float y)
    {
        // Maps a canvas point to a pixel through the raster's bounds: with bounds from 100, 200
        // wide and 100 pixels across, x = 150 falls in column 25. Rows follow each other, four
        // bytes to a pixel.
        var px = (int)((x - r.Bounds.X) / r.Bounds.Width * r.Width);
        var py = (int)((y - r.Bounds.Y) / r.Bounds.Height * r.Height);
        if (px < 0 || py < 0 || px >= r.Width || py >= r.Height) return default;
        var i = (py * r.Width + px) * 4;
        return new Px(r.Pixels[i] / 255f, r.Pixels[i + 1] / 255f, r.Pixels[i + 2] / 255f, r.Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// Source-over for premultiplied colours: the top is added as it is, without multiplying by its
    /// alpha again. Half-transparent red (0.5, 0, 0, 0.5) over opaque white gives (1, 0.5, 0.5, 1).
    /// </summary>
    private static Px Over(Px top, Px under) =>
        new(top.R + under.R * (1 - top.A), top.G + under.G * (1 - top.A), top.B + under.B * (1 - top.A), top.A + under.A * (1 - top.A));

    /// <summary>
    /// 0.02 is about 5 of 255 levels, room for the rounding of several layers laid together.
    /// </summary>
    private static bool Near(Px a, Px b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;
}
