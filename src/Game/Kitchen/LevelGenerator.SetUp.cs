using Quillmoor.Engine;
using Quillmoor.Engine.Routines;

namespace Quillmoor.Game.Kitchen;

// Set-up of the kitchen for the world and mode, start of play, the ingredient buttons, leaving the level.
public partial class LevelGenerator
{
    protected override void OnCreated()
    {
        // TODO: world skin and per-level resets
    }

    protected override void OnStarted()
    {
        // TODO: mode set-up, limits, references, goal pop-up, unlocks
    }

    /// <summary>The player's start of the level.</summary>
    public void StartGame() => StartRoutine(nameof(StartGameCoorutine));

    public IEnumerator<Wait> StartGameCoorutine()
    {
        // TODO
        yield break;
    }

    public void StartGameChange() => gameStarted = true;

    public void ActivatePauseButton()
    {
        // TODO
    }

    public void EnableInteraction()
    {
        // TODO
    }

    public void DisableInteraction()
    {
        // TODO
    }

    /// <summary>Leaves the level: <paramref name="msg"/> is "restart", "home" or "next" (any letter case).</summary>
    public void StartLoadingSceneFromGameplay(string msg)
    {
        // TODO
    }

    /// <summary>Fills the goal pop-up references by object name.</summary>
    public void Editor_InitGo()
    {
        // TODO
    }
}
