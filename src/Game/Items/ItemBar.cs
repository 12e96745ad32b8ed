using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The item bar: ten slots, one selected item, and the only way items are got and used. Its start-up
/// decides between a new game and a continued one, and it runs before the view switcher's.
/// </summary>
[RunOrder(-100)]
public sealed partial class ItemBar : Behaviour
{
    [Content] private PictureRef? notSelectedImage;
    [Content] private PictureRef? selectedImage;
    private int totalItems;
    private int selected = -1;
    private int totalIcons = 10;
    private SceneObject?[] list = new SceneObject?[10];
    private ImageWidget?[] images = new ImageWidget?[10];
    private SceneObject? about;
    private bool getFlag;
    private int getCounter = 1;

    /// <summary>The item held out, or -1.</summary>
    public int Selected { get => selected; set => selected = value; }

    /// <summary>The slot objects of the bar, by slot.</summary>
    public IReadOnlyList<SceneObject?> SlotObjects => list;

    /// <summary>The picture of each slot's item, by slot.</summary>
    public IReadOnlyList<ImageWidget?> SlotImages => images;

    /// <summary>The close-up shown now, if any.</summary>
    public SceneObject? CloseUp => about;

    public PictureRef? NotSelectedFrame => notSelectedImage;
    public PictureRef? SelectedFrame => selectedImage;

    /// <summary>Whether the next view of a close-up is the one a get opens (it does not destroy the one shown).</summary>
    public bool GetPending => getFlag;

    /// <summary>Gets left before a get plays its sound again (1: every get is heard).</summary>
    public int SilentGets { get => getCounter; set => getCounter = value; }

    private GameRecord G => World.Record();

    protected override void OnCreate()
    {
        totalItems = GameRecord.ItemCount;
        selected = -1;
        totalIcons = 10;
        list = new SceneObject?[totalIcons];
        images = new ImageWidget?[totalIcons];
        var found = World.FindAllWithTag("icon").Take(10).ToList();
        for (var i = 0; i < totalIcons; i++)
            foreach (var o in found)
                if (o.Name == "icon" + i) list[i] = o;
        G.Slots = new int[totalIcons];
        for (var i = 0; i < totalIcons; i++) images[i] = list[i]?.FindChild("Image")?.Image;
    }

    protected override void OnFirstFrame()
    {
        World.Sound()?.PlayBGM();
        if (G.ContinueSaved)
        {
            G.Load();
            ShowSlots();
        }
        else Format();
    }

    private void Format()
    {
        for (var i = 0; i < G.Items.Length; i++) G.Items[i] = ItemStatus.Empty;
        for (var i = 0; i < G.Slots.Length; i++) G.Slots[i] = -1;
        G.Reset();
        ShowSlots();
    }

    private void ShowSlots()
    {
        for (var i = 0; i < totalIcons; i++)
        {
            if (G.Slots[i] == -1) list[i]?.Hide();
            else SetIcon(i, "icon" + G.Slots[i]);
        }
        ShowAlternatePictures();
    }

    private void ShowAlternatePictures()
    {
        if (G.Item14Alternate) OnChangeIconImage(14, "icon14a");
    }

    private void SetIcon(int slot, string pictureName)
    {
        if (images[slot] is { } img) img.Picture = World.Resources.LoadPicture("icons/" + pictureName);
    }

    public void OnChangeIconImage(int itemNumber, string imageName)
    {
        var slot = Array.IndexOf(G.Slots, itemNumber);
        if (slot >= 0) SetIcon(slot, imageName);
    }

    public void OnGet(int itemNumber)
    {
        if (!Take(itemNumber)) return;
        if (getCounter == 1) World.Sound()?.PlaySE(SoundEffect.ItemObtained);
        else getCounter--;
        OnDeselect();
        getFlag = true;
        OnView(itemNumber);
        G.Save();
    }

    public void OnGet2(int itemNumber)
    {
        if (!Take(itemNumber)) return;
        if (getCounter != 1) getCounter--;
        OnDeselect();
        getFlag = true;
        G.Save();
    }

    /// <summary>The common first steps of a get; false when the number is wrong or the item is held now.</summary>
    private bool Take(int itemNumber)
    {
        if (itemNumber >= totalItems || itemNumber < 0)
        {
            World.Log.Error(totalItems + "アイテム番号が間違っています アイテム番号：" + itemNumber);
            return false;
        }
        if (G.Items[itemNumber] == ItemStatus.Got)
        {
            World.Log.Info("アイテム" + itemNumber + "は、既に取得済みです。");
            return false;
        }
        G.Items[itemNumber] = ItemStatus.Got;
        var slot = Array.IndexOf(G.Slots, -1);
        if (slot >= 0)
        {
            G.Slots[slot] = itemNumber;
            SetIcon(slot, "icon" + itemNumber);
            list[slot]?.Show();
            World.Cues.Post(new ItemTaken(itemNumber, slot, TakenAt()));
        }
        ShowAlternatePictures();
        return true;
    }

    /// <summary>Where the item was taken: the centre of the hotspot tapped, if a tap took it.</summary>
    private Vector2? TakenAt() =>
        World.TappedButton?.WorldBox is { } box ? new Vector2(box.CenterX, box.CenterY) : null;

    public void OnUse(int itemNumber)
    {
        if (itemNumber >= totalItems || itemNumber < 0)
        {
            World.Log.Error("アイテム番号が間違っています アイテム番号：" + itemNumber);
            return;
        }
        G.Items[itemNumber] = ItemStatus.Used;
        OnDeselect();
        var slot = Array.IndexOf(G.Slots, itemNumber);
        if (slot >= 0)
        {
            G.Slots[slot] = -1;
            list[slot]?.Hide();
        }
        G.Save();
    }

    public void OnDeselect()
    {
        if (selected == -1) return;
        var slot = Array.IndexOf(G.Slots, selected);
        if (slot < 0) return;
        SetFrame(slot, notSelectedImage);
        selected = -1;
    }

    public void OnClickIcon(SceneObject selectIcon)
    {
        // The slot number is the one character after "icon" in a five-character name, else the two after it.
        var name = selectIcon.Name;
        var digits = name.Length <= 4 ? "" : name.Length == 5 ? name.Substring(4, 1) : name.Substring(4, Math.Min(2, name.Length - 4));
        if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var slot)
            || slot >= totalIcons)
            return;
        if (selected != -1)
        {
            if (selected == G.Slots[slot])
            {
                OnView(selected);
                return;
            }
            OnDeselect();
        }
        SetFrame(slot, selectedImage);
        selected = G.Slots[slot];
    }

    public void OnClickAboutButton()
    {
        if (selected != -1) OnView(selected);
    }

    public void OnView(int itemNumber)
    {
        if (getFlag) getFlag = false;
        else if (about.Alive()) about!.Destroy();
        var made = World.Instantiate("about/Item" + itemNumber);
        if (made == null)
        {
            World.Log.Error($"about/Item{itemNumber} : no close-up for this item");
            return;
        }
        about = made;
        about.SetParent(Find("About"));
        about.LocalScale = Vector3.One;
        about.LocalPosition = Vector3.Zero;
    }

    private void SetFrame(int slot, PictureRef? picture)
    {
        if (list[slot]?.Image is { } frame) frame.Picture = picture;
    }
}
