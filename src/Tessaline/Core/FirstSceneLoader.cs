using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// Loads the game's first scene (build position 1) once the services have started. The play-time
/// compliance service takes over this step when it joins the services tree: it loads the scene
/// only after the player is verified.
/// </summary>
public sealed class FirstSceneLoader : Component
{
    protected override void OnStarted()
    {
        if (GameEntry.Antiaddiction != null) return;
        LoadFirstScene(World);
    }

    /// <summary>Loads build position 1; a missing scene is reported, never thrown.</summary>
    public static bool LoadFirstScene(World world)
    {
        try
        {
            world.LoadScene(TessalineEntryScene.FirstScenePosition);
            Log.Debug(Utility.Text.Format("Loading the game's first scene '{0}'.", world.Scenes.NameAt(TessalineEntryScene.FirstScenePosition)));
            return true;
        }
        catch (ArgumentOutOfRangeException exception)
        {
            Log.Warning(Utility.Text.Format("请确保游戏正式场景在BuildSetting中的索引为1.\n错误信息：{0}", exception.Message));
            return false;
        }
    }
}
