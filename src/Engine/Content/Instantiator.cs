/*
 * Turns a parsed template into live scene objects in two passes that share one map from template
 * node to object. The first pass makes the whole tree with its widgets and blank behaviours; the
 * second assigns fields and binds taps, sliders and keys, which may refer to objects anywhere in
 * the tree and so need it complete. Showing comes last, when the behaviours have their values.
 * Instantiate returns the root, while InstantiateScene discards it and shows its children one by
 * one.
 */
using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>
/// Makes live scene objects from a template: objects and widgets first, then behaviours with their
/// field values and bindings, then the creation and shown steps of every behaviour on a shown object.
/// </summary>
internal static class Instantiator
{
    public static SceneObject Instantiate(World world, Template template)
    {
        var (root, map) = Build(world, template.Root, null);
        Resolve(world, map);
        world.NotifyShown(root);
        return root;
    }

    /// <summary>A scene: the children of the document's root become the top-level objects.</summary>
    public static void InstantiateScene(World world, Template template)
    {
        var (root, map) = Build(world, template.Root, null);
        Resolve(world, map);
        // The loops run over a copy because detaching works on the same parent link. The children
        // leave the root before it is destroyed, so that they are not under it when it goes.
        var tops = root.Children.ToList();
        foreach (var t in tops) t.SetParentQuiet(null);
        world.Destroy(root);
        foreach (var t in tops) world.NotifyShown(t);
    }

    private static (SceneObject, Dictionary<TemplateNode, SceneObject>) Build(World world, TemplateNode rootNode, SceneObject? parent)
    {
        var map = new Dictionary<TemplateNode, SceneObject>();
        var root = Make(world, rootNode, parent, map);
        return (root, map);
    }

    private static SceneObject Make(World world, TemplateNode n, SceneObject? parent, Dictionary<TemplateNode, SceneObject> map)
    {
        var o = world.CreateDetached(n.Name);
        o.Tag = n.Tag;
        o.Box = n.Box;
        o.Pivot = n.Pivot ?? (n.Box is { } box ? new Vector2(box.CenterX, box.CenterY) : Vector2.Zero);
        // A condition replaces the template's Active flag: its value now gives the first state,
        // and WatchCondition gets the same test for later.
        o.SetInitial(n.ShownWhen is { } when ? when.Holds(world) : n.Active, n.Scale);
        if (n.ShownWhen is { } w) world.WatchCondition(o, w.Holds);
        // FillsBox needs a fill and no picture. BlocksTaps, when the content does not set it,
        // follows whether there is a fill.
        if (n.HasImage)
            o.Image = new ImageWidget(o)
            {
                Picture = n.Picture,
                Color = n.Fill ?? Rgba.White,
                FillsBox = n.Fill != null && n.Picture == null,
                BlocksTaps = n.BlocksTaps ?? n.Fill != null,
            };
        if (n.Text is { } t)
            o.Text = new TextWidget(o)
            {
                Text = t.Text, X = t.X, Y = t.Y, FontSize = t.FontSize, Bold = t.Bold, Align = t.Align,
                WrapWidth = t.WrapWidth, LineHeight = t.LineHeight, Color = t.Color,
            };
        if (n.Slider is { } s)
        {
            // Value is set after the initializer, so that Min, Max and WholeNumbers are in place
            // when it arrives.
            o.Slider = new SliderWidget(o) { Min = s.Min, Max = s.Max, WholeNumbers = s.WholeNumbers, Vertical = s.Vertical };
            o.Slider.Value = s.Value;
        }
        if (n.Audio is { } a)
            o.Audio = new AudioOutput(o) { Clip = a.Clip == null ? null : world.Resources.LoadClip(a.Clip), Loop = a.Loop, Volume = a.Volume };
        o.Motion = n.Motion;
        o.MotionParts = n.Parts;
        if (parent == null) world.AddRootQuiet(o);
        else o.SetParentQuiet(parent);
        map[n] = o;
        // One behaviour is attached for each setup, in order, because Resolve pairs the two lists
        // by index.
        foreach (var setup in n.Behaviours)
        {
            var b = setup.Info.Create();
            o.Attach(b);
            world.Register(b);
        }
        foreach (var c in n.Children) Make(world, c, o, map);
        return o;
    }

    private static void Resolve(World world, Dictionary<TemplateNode, SceneObject> map)
    {
        foreach (var (n, o) in map)
        {
            for (var i = 0; i < n.Behaviours.Count; i++)
            {
                var setup = n.Behaviours[i];
                var b = o.Behaviours[i];
                foreach (var (member, value) in setup.Fields)
                    member.Assign(b, value.Evaluate(world, map));
            }
            // Bind gives null when its target is missing: no button is made then, while a slider
            // or key keeps a null binding.
            if (n.Tap != null && Bind(world, n.Tap, o, map) is { } tap) o.Button = new ButtonWidget(o, tap);
            if (n.SliderChanged != null && o.Slider != null) o.Slider.Changed = Bind(world, n.SliderChanged, o, map);
            if (n.Keys.Count > 0)
                o.Keys = n.Keys.Select(k => new KeyBinding(k.Key, k.Call == null ? null : Bind(world, k.Call, o, map))).ToList();
            if (n.Dial != null && map.TryGetValue(n.Dial, out var dial)) o.Dial = dial.Text;
        }
    }

    private static MethodBinding? Bind(World world, BindingSetup setup, SceneObject o, Dictionary<TemplateNode, SceneObject> map)
    {
        Behaviour? target = null;
        // A named object is looked up in the world; without a name, the nearest carrier wins, from
        // the object itself upwards.
        if (setup.SceneObject != null) target = world.Find(setup.SceneObject)?.GetBehaviour(setup.BehaviourType);
        else
            for (var c = o; c != null && target == null; c = c.Parent)
                target = c.GetBehaviour(setup.BehaviourType);
        // A missing target is logged and the rest of the template still comes to life.
        if (target == null)
        {
            world.Log.Error($"{setup}: no {setup.BehaviourType.Name} to call on '{setup.SceneObject ?? o.Name}'");
            return null;
        }
        return new MethodBinding(target, setup.Operation, setup.Argument?.Evaluate(world, map), setup.ArgumentText);
    }
}
