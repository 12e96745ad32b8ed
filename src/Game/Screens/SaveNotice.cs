using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Tells the player, once, that progress can no longer be saved (and where it should have gone), in the
/// game's message box; play goes on. A save that goes through again ends the trouble, so that a later
/// failure is told again. It lives for the whole run, over every scene.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float Seconds = 5;
    private bool told;

    /// <summary>Whether the player has been told about the present trouble.</summary>
    public bool Told => told;

    public static SaveNotice Attach(World world)
    {
        var o = world.CreateObject(nameof(SaveNotice));
        world.MarkPersistent(o);
        return o.AddBehaviour<SaveNotice>();
    }

    public static string Japanese(string folder) => $"進行を保存できません。\n{Shown(folder)}";

    public static string English(string folder) => $"Progress cannot be saved.\n{Shown(folder)}";

    protected override void OnFrame()
    {
        if (World.Store.SaveProblem == null)
        {
            told = false;
            return;
        }
        if (told || World.FindRecord() == null) return;
        if (World.Find("Message")?.GetBehaviour<Message>() is not { } box) return;
        var folder = World.Store.Location;
        box.OnView(Seconds, Japanese(folder), English(folder));
        told = true;
    }

    /// <summary>The folder as the box can show it: escaped, and its end kept when it is long.</summary>
    private static string Shown(string folder)
    {
        var text = Printable.Quote(folder, int.MaxValue);
        return text.Length <= 60 ? text : "…" + text[^59..];
    }
}
