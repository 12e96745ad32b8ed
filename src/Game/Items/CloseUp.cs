/*
 * Runs an item's close-up window from its creation until closing or using the item destroys its
 * owner. OnCreate looks up the item bar and the name label, and the button handlers then act
 * through that bar. The handlers tolerate a missing bar, label or message box by skipping that
 * step.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The close-up of one item: its name in the language of the moment, its close button and its own actions.</summary>
public sealed partial class CloseUp : Behaviour
{
    [Content] private SceneObject? item21;
    [Content] private SceneObject? item21a;
    [Content] private string japanese = "";
    [Content] private string english = "";
    [Content] private TextWidget? iName;
    private ItemBar? item;
    [Content] private Message? message;

    /// <summary>
    /// Leaves item21a hidden, the same state TvswLookOff returns to.
    /// </summary>
    protected override void OnCreate()
    {
        item = Find("Item")?.GetBehaviour<ItemBar>();
        iName = Owner.FindChild("AboutBG/itemname")?.Text;
        ShowName();
        if (item21a.Alive()) item21a!.Hide();
    }

    /// <summary>
    /// Rewriting the name here picks up a language change, or a later SetName, while the window is
    /// open.
    /// </summary>
    protected override void OnGui() => ShowName();

    private void ShowName()
    {
        if (iName != null) iName.Text = World.Record().Japanese ? japanese : english;
    }

    public void SetName(string japaneseName, string englishName)
    {
        japanese = japaneseName;
        english = englishName;
    }

    public void OnClose()
    {
        item?.OnDeselect();
        Owner.Destroy();
    }

    public void OnUseitem9()
    {
        // Item 9 must be the selected one; otherwise nothing is used up and the window stays open.
        if (item == null || item.Selected != 9) return;
        item.OnUse(17);
        item.OnGet(18);
        Owner.Destroy();
    }

    public void Onitem19Messe() => message?.OnView(2, "数字が見える「2617」", "I can see the numbers 2617");

    public void Onitem24Messe() => message?.OnView(2, "固くて開かない…", "It's too hard to open.");

    public void TvswLook()
    {
        if (item21.Alive()) item21!.Hide();
        if (item21a.Alive()) item21a!.Show();
        // The bar's icon changes with the picture, so both show the same state of item 21.
        item?.OnChangeIconImage(21, "icon21a");
    }

    public void TvswLookOff()
    {
        if (item21.Alive()) item21!.Show();
        if (item21a.Alive()) item21a!.Hide();
        item?.OnChangeIconImage(21, "icon21");
    }
}
