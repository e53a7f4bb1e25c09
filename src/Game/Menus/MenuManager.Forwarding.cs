namespace Quillmoor.Game.Menus;

// Thin forwarding to the sound and ad subsystems.
public partial class MenuManager
{
    public void ShowInterstitial()
    {
        // TODO
    }

    public void ShowVideoReward(int ID)
    {
        // TODO
    }

    public void VideoRewardAvailable(int ID) { }

    public void PlayButtonSound() { }
    public void PlayWorldChooseSound() { }
    public void PlayIngredientSound() { }
    public void PlayWrongIngredientSound() { }
    public void PlaySideFoodSound() { }
    public void PlayPowerUpSound() { }
}
