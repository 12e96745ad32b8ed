using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The view switcher: the only code that changes the view. It destroys the view shown, instantiates
/// the next one under "stage", records its name and saves the record.
/// </summary>
public sealed partial class ViewSwitcher : Behaviour
{
    private SceneObject? now;
    private SceneObject? stage;

    /// <summary>The view shown now.</summary>
    public SceneObject? Current => now;

    protected override void OnCreate() => stage = Find("stage");

    /// <summary>The view saved: a saved name that is no view of the house (a file edited by hand, say) continues at room1.</summary>
    protected override void OnFirstFrame()
    {
        var view = World.Record().View;
        if (!World.Resources.Exists("gameScenes/" + view))
        {
            World.Log.Error($"{view} : the saved view is not a view of the house; the game goes on at room1");
            view = "room1";
        }
        OnMove(view);
    }

    public void OnMove(string sceneName)
    {
        var template = World.Resources.LoadTemplate("gameScenes/" + sceneName);
        if (template == null)
        {
            World.Log.Error(sceneName + " : ゲームシーンのプレハブが見つかりません");
            return;
        }
        if (now.Alive()) now!.Destroy();
        now = World.Instantiate(template);
        now.SetParent(stage);
        now.LocalPosition = Vector3.Zero;
        now.LocalScale = Vector3.One;
        if (!string.IsNullOrEmpty(sceneName)) World.Record().View = sceneName;
        World.Record().Save();
    }
}
