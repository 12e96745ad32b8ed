using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>Helpers for tests of the screens, the hints and the advertisements, on the screens' test views.</summary>
public static class ScreensGame
{
    public static GameSettings Settings =>
        GameSettings.Read(Path.Combine(AppContext.BaseDirectory, "content", GameSettings.FileName), new GameLog());

    /// <summary>A game started on a scene and run for its first frame.</summary>
    public static TestGame Start(string firstScene = "Game", MemoryStoreBackend? store = null, string language = "ja")
    {
        var game = new TestGame("screens", language, store, firstScene);
        game.Run();
        return game;
    }

    /// <summary>A store holding a game saved at a view, with empty slots.</summary>
    public static MemoryStoreBackend SavedAt(string view, Action<Dictionary<string, object>>? more = null)
    {
        var values = new Dictionary<string, object> { ["presentScene"] = view, ["jpn"] = 1 };
        for (var i = 0; i < 10; i++) values["positions" + i] = -1;
        more?.Invoke(values);
        var store = new MemoryStoreBackend();
        store.Write(values);
        return store;
    }

    public static SceneObject Obj(this TestGame game, string name) =>
        game.World.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public static bool Shown(this TestGame game, string name) => game.Obj(name).IsShown;

    /// <summary>The texts of every shown text widget.</summary>
    public static List<string> Texts(this TestGame game) =>
        game.World.AllObjects().Where(o => o.IsShown && o.Text != null).Select(o => o.Text!.Text).ToList();

    public static List<string> DebugSince(this TestGame game, int from) =>
        game.Log.Lines.Skip(from).Where(l => l.Level == LogLevel.Debug).Select(l => l.Text).ToList();
}
