using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

/// <summary>The loading scene's step: one second after it starts, the scene the run state chooses.</summary>
public class LoadingScript : Component
{
    public const float LoadingDelay = 1f;

    protected override void OnStarted() => StartRoutine(nameof(LoadAdequateScene));

    public IEnumerator<Wait> LoadAdequateScene()
    {
        yield return Wait.Seconds(LoadingDelay);
        switch (GlobalVariables.SceneToLoad)
        {
            case 0:
                World.LoadScene(MenuManager.MainScene);
                break;
            case 1:
            case 2:
            case 3:
                World.LoadScene(MenuManager.GamePlayScene);
                break;
        }
    }
}
