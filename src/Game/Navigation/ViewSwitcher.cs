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

    protected override void OnFirstFrame() => OnMove(World.Record().View);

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
