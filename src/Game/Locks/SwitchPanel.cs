using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A panel of switches, worked as its rule in <see cref="LockRules"/> says: the switches start as given
/// each time the view is made, a picture shows each switch while it differs from its start, and the flip
/// that leaves every switch on opens the panel. The positions belong to this copy of the view.
/// </summary>
public sealed partial class SwitchPanel : Behaviour
{
    [Content("lock")] private SwitchPanelRule? rule;

    /// <summary>The pictures of the switches in their flipped position, switch 1 first.</summary>
    [Content] private List<SceneObject> pictures = new();

    private bool[] switches = [];

    /// <summary>Switches 1 to K (index 0 to K - 1): on or off.</summary>
    public IReadOnlyList<bool> Switches => switches;

    protected override void OnCreate()
    {
        if (rule == null)
        {
            World.Log.Error($"{Owner.Name}: its SwitchPanel names no lock (SwitchPanel.lock=NAME)");
            return;
        }
        switches = rule.Start.ToArray();
        foreach (var picture in pictures)
            if (picture.Alive()) picture.SetActive(false);
    }

    /// <summary>Flips switch <paramref name="k"/> (1 for the first). Only a switch turned on can complete the panel.</summary>
    public void Flip(int k)
    {
        if (rule == null || k < 1 || k > switches.Length) return;
        if (rule.FlipSound is { } sound) World.Sound()?.PlaySE(sound);
        var on = switches[k - 1] = !switches[k - 1];
        if (k <= pictures.Count && pictures[k - 1].Alive()) pictures[k - 1].SetActive(on != rule.Start[k - 1]);
        if (on && switches.All(s => s) && rule.MayOpen(World)) rule.Answered(true, this);
    }
}
