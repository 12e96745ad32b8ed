using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The item bar: ten slots, one selected item, and the only way items are got and used. Its start-up
/// decides between a new game and a continued one, and it runs before the view switcher's.
/// </summary>
[RunOrder(-100)]
public sealed class ItemBar : Behaviour
{
    public PictureRef? notSelectedImage;
    public PictureRef? selectedImage;
    public int totalItems;
    public int selected = -1;
    public int totalIcons = 10;
    public SceneObject?[] list = new SceneObject?[10];
    public ImageWidget?[] images = new ImageWidget?[10];
    public SceneObject? about;
    public bool getFlag;
    public int getCounter = 1;

    private static GameRecord G => GameRecord.instance!;

    protected override void OnCreate()
    {
        totalItems = G.totalItems;
        selected = -1;
        totalIcons = 10;
        list = new SceneObject?[totalIcons];
        images = new ImageWidget?[totalIcons];
        var found = World.FindAllWithTag("icon").Take(10).ToList();
        for (var i = 0; i < totalIcons; i++)
            foreach (var o in found)
                if (o.Name == "icon" + i) list[i] = o;
        G.positions = new int[totalIcons];
        for (var i = 0; i < totalIcons; i++) images[i] = list[i]?.FindChild("Image")?.Image;
    }

    protected override void OnFirstFrame()
    {
        SoundManager.instance?.PlayBGM();
        if (G.load)
        {
            G.OnLoad();
            CreateItemlist();
        }
        else Format();
    }

    private void Format()
    {
        for (var i = 0; i < G.status.Length; i++) G.status[i] = "";
        for (var i = 0; i < G.positions.Length; i++) G.positions[i] = -1;
        G.FormatGlobal();
        CreateItemlist();
    }

    private void CreateItemlist()
    {
        for (var i = 0; i < totalIcons; i++)
        {
            if (G.positions[i] == -1) list[i]?.Hide();
            else SetIcon(i, "icon" + G.positions[i]);
        }
        Individual();
    }

    private void Individual()
    {
        if (G.ta9) OnChangeIconImage(14, "icon14a");
    }

    private void SetIcon(int slot, string pictureName)
    {
        if (images[slot] is { } img) img.Picture = World.Resources.LoadPicture("icons/" + pictureName);
    }

    public void OnChangeIconImage(int itemNumber, string imageName)
    {
        var slot = Array.IndexOf(G.positions, itemNumber);
        if (slot >= 0) SetIcon(slot, imageName);
    }

    public void OnGet(int itemNumber)
    {
        if (!Take(itemNumber)) return;
        if (getCounter == 1) SoundManager.instance?.PlaySE(SoundEffect.ItemObtained);
        else getCounter--;
        OnDeselect();
        getFlag = true;
        OnView(itemNumber);
        G.OnSave();
    }

    public void OnGet2(int itemNumber)
    {
        if (!Take(itemNumber)) return;
        if (getCounter != 1) getCounter--;
        OnDeselect();
        getFlag = true;
        G.OnSave();
    }

    /// <summary>The common first steps of a get; false when the number is wrong or the item is held now.</summary>
    private bool Take(int itemNumber)
    {
        if (itemNumber >= totalItems || itemNumber < 0)
        {
            World.Log.Error(totalItems + "アイテム番号が間違っています アイテム番号：" + itemNumber);
            return false;
        }
        if (G.status[itemNumber] == "got")
        {
            World.Log.Info("アイテム" + itemNumber + "は、既に取得済みです。");
            return false;
        }
        G.status[itemNumber] = "got";
        var slot = Array.IndexOf(G.positions, -1);
        if (slot >= 0)
        {
            G.positions[slot] = itemNumber;
            SetIcon(slot, "icon" + itemNumber);
            list[slot]?.Show();
            World.Cues.Post(new ItemTaken(itemNumber, slot, TakenAt()));
        }
        Individual();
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
        G.status[itemNumber] = "used";
        OnDeselect();
        var slot = Array.IndexOf(G.positions, itemNumber);
        if (slot >= 0)
        {
            G.positions[slot] = -1;
            list[slot]?.Hide();
        }
        G.OnSave();
    }

    public void OnDeselect()
    {
        if (selected == -1) return;
        var slot = Array.IndexOf(G.positions, selected);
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
            if (selected == G.positions[slot])
            {
                OnView(selected);
                return;
            }
            OnDeselect();
        }
        SetFrame(slot, selectedImage);
        selected = G.positions[slot];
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
