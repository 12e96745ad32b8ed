using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// An object that moves whole: arriving with its view (drawn as it is, in its pose), or leaving once
/// it is removed (drawn from what it drew last).
/// </summary>
public sealed class MovingObject(SceneObject owner, Motion motion, bool leaving, IReadOnlyList<DrawItem>? left = null)
{
    public SceneObject Owner { get; } = owner;
    public Motion Motion { get; } = motion;
    public bool Leaving { get; } = leaving;

    /// <summary>What a leaving object drew last.</summary>
    public IReadOnlyList<DrawItem> Left { get; } = left ?? Array.Empty<DrawItem>();

    public double Start { get; set; } = double.NaN;

    /// <summary>Where the object's drawing stands at rest (canvas units); found from its first drawing in motion.</summary>
    public Box? Home { get; private set; }

    public bool DoneAt(double now) => !double.IsNaN(Start) && now - Start >= Motion.Seconds;

    /// <summary>Its pose at that moment; before it starts, its start pose.</summary>
    public PartPose PoseAt(double now, IEnumerable<DrawItem> drawn, PictureRasterizer pictures)
    {
        Home ??= BoundsOf(Leaving ? Left : drawn.Where(i => Owner.IsSelfOrAncestorOf(i.Source)), pictures);
        var t = double.IsNaN(Start) ? 0 : (float)((now - Start) / Motion.Seconds);
        return Home is { } home ? PartPose.At(Motion, home, t, Leaving) : PartPose.Rest;
    }

    /// <summary>An item drawn in a pose.</summary>
    public static DrawItem Apply(DrawItem item, PartPose pose) => item switch
    {
        PictureDraw p => p with { ToCanvas = pose.Move.After(p.ToCanvas), Tint = p.Tint with { A = p.Tint.A * pose.Alpha } },
        TextDraw t => t with { ToCanvas = pose.Move.After(t.ToCanvas) },
        FillDraw f => f with { Box = pose.Move.Apply(f.Box), Color = f.Color with { A = f.Color.A * pose.Alpha } },
        TextureDraw d => d with { ToCanvas = pose.Move.After(d.ToCanvas), Tint = d.Tint with { A = d.Tint.A * pose.Alpha } },
        _ => item,
    };

    /// <summary>Where drawing lies on the canvas: the ink of its pictures and its filled boxes.</summary>
    private static Box? BoundsOf(IEnumerable<DrawItem> items, PictureRasterizer pictures)
    {
        Box? all = null;
        foreach (var item in items)
        {
            Box? b = item switch
            {
                PictureDraw p when pictures.DrawnBounds(p.Picture) is { Width: > 0 } ink => p.ToCanvas.Apply(ink),
                FillDraw f => f.Box,
                _ => null,
            };
            if (b is { } box) all = all?.Union(box) ?? box;
        }
        return all;
    }
}
