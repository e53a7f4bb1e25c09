using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>
/// Goes on to the game's first scene (build position 1) when the entry scene is loaded again while the
/// services already run. Before the game has been let in, the compliance service keeps that step.
/// </summary>
public sealed class FirstSceneLoader : Component
{
    protected override void OnStarted()
    {
        if (GameEntry.Antiaddiction is { IsGameLoaded: false }) return;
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
