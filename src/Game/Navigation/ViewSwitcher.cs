using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The view switcher: the only code that changes the view. It destroys the view shown, instantiates
/// the next one under "stage", records its name and saves the record. Each change from one view to
/// another is cued to the host, which may cross-fade it.
/// </summary>
public sealed partial class ViewSwitcher : Behaviour
{
    private SceneObject? now;
    private SceneObject? stage;

    /// <summary>The view shown now.</summary>
    public SceneObject? Current => now;

    protected override void OnCreate() => stage = Find("stage");

    /// <summary>The view the game starts on: the saved one, or room1 when the saved name is no view of the house.</summary>
    public const string FirstView = "room1";

    protected override void OnFirstFrame()
    {
        var saved = World.Record().View;
        if (!World.Resources.Exists("gameScenes/" + saved))
        {
            World.Log.Error($"the saved view {Printable.Quote(saved)} is no view of the house: the game goes on at {FirstView}");
            saved = FirstView;
        }
        OnMove(saved);
    }

    public void OnMove(string sceneName)
    {
        var template = World.Resources.LoadTemplate("gameScenes/" + sceneName);
        if (template == null)
        {
            World.Log.Error(sceneName + " : ゲームシーンのプレハブが見つかりません");
            return;
        }
        var left = now.Alive() ? now!.Name : null;
        if (left != null) now!.Destroy();
        now = World.Instantiate(template);
        now.SetParent(stage);
        now.LocalPosition = Vector3.Zero;
        now.LocalScale = Vector3.One;
        if (!string.IsNullOrEmpty(sceneName)) World.Record().View = sceneName;
        World.Record().Save();
        if (left != null) World.Cues.Post(new ViewChanged(left, now.Name));
    }
}
