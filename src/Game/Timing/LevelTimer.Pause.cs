namespace Quillmoor.Game.Timing;

// Holding and resuming the level for the pause and shop pop-ups.
public partial class LevelTimer
{
    public void PauseGame()
    {
        // TODO
    }

    public void SetGameActive()
    {
        // TODO
    }

    public void PauseTips()
    {
        // TODO
    }

    public void UnpauseTips()
    {
        // TODO
    }

    public void ActivateParticlesForCharacter()
    {
        // TODO
    }
}
