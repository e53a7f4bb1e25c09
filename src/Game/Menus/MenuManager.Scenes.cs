using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// Start-up and the scene loads bound to controls.
public partial class MenuManager
{
    public const string LoadingAnimationPath = "LoadingHolder/AnimationHolder";
    public const string LoadingArrivingState = "LoadingGameplayArriving";

    protected override void OnStarted()
    {
        GlobalVariables.numberOfStart++;
        var scene = World.ActiveScene.Name;
        if (scene == MainScene)
        {
            popupType = 1;
            SoundManager.Instance?.Play_MenuMusic();
            StartMainScene();
        }
        else if (scene == GamePlayScene)
        {
            popupType = 0;
            SoundManager.Instance?.Play_GameplayMusic();
        }
        Log.Debug("disabledObjects.Length " + disabledObjects.Count);
        foreach (var obj in disabledObjects) obj.SetActive(false);
        if (scene != MapScene && currentMenu != null) ShowMenu(currentMenu.Owner);
        if (scene == MainScene) ScheduleStartUpPopUps();
    }

    public void LoadScene(string levelName)
    {
        if (levelName.Length == 0)
        {
            Log.Debug("Can't load scene: Level name to set");
            return;
        }
        try
        {
            World.LoadScene(levelName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Debug("Can't load scene: " + e.Message);
        }
    }

    public void LoadSceneAsync(string levelName)
    {
        if (levelName.Length == 0)
        {
            Log.Debug("Can't load scene: Level name to set");
            return;
        }
        try
        {
            World.LoadSceneInBackground(levelName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Debug("Can't load scene: " + e.Message);
        }
    }

    /// <summary>Goes on to the next career level behind the loading curtain.</summary>
    public void LoadNextLevel()
    {
        GlobalVariables.SceneToLoad = 1;
        // In a level, leave it as its "next" control does: that also clears what the level leaves
        // behind (its score, its start power-ups, the shown opening pop-up) before the next one opens.
        if (Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>() is { } level)
        {
            level.StartLoadingSceneFromGameplay("next");
            return;
        }
        GlobalVariables.currentLevel++;
        var loading = PopUp(LoadingHolder);
        if (loading == null) return;
        loading.SetActive(true);
        // The curtain closes over the kitchen; the end of its arrival loads the next scene.
        loading.FindChild(LoadingAnimationPath)?.Get<Animator>()?.Play(LoadingArrivingState);
        ShowMenu(loading);
    }
}
