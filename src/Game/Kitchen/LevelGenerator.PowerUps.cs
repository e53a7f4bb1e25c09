namespace Quillmoor.Game.Kitchen;

// Start power-ups and hints. Buying them comes with a later change; until then the operations
// exist for the scene's buttons and do nothing, and the flags stay false.
public partial class LevelGenerator
{
    public void ActivateHintPowerUp() { }

    public void ActivateTipMasterPowerUp() { }

    public void ActivateHappyTimePowerUp() { }

    public void BuyStartPowerUp(int numberOfCoins) { }

    public void ActivateHints() { }

    public void HideHints() { }
}
