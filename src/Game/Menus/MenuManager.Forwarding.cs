using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// Thin forwarding to the sound and ad subsystems.
public partial class MenuManager
{
    public void ShowInterstitial()
    {
        if (GlobalVariables.removeAds) return;
        ShowInterstitialThroughAdsManager();
    }

    public void ShowVideoReward(int ID) => ShowVideoRewardThroughAdsManager(ID);

    public void VideoRewardAvailable(int ID) { }

    public void PlayButtonSound() => SoundManager.Instance?.Play_ButtonClick();
    public void PlayWorldChooseSound() => SoundManager.Instance?.Play_WorldChosse();
    public void PlayIngredientSound() => SoundManager.Instance?.Play_Ingredient();
    public void PlayWrongIngredientSound() => SoundManager.Instance?.Play_WrongIngredient();
    public void PlaySideFoodSound() => SoundManager.Instance?.Play_SideFood();
    public void PlayPowerUpSound() => SoundManager.Instance?.Play_PowerUp();

    /// <summary>The game-side ad hooks' interstitial request (their owner implements it).</summary>
    partial void ShowInterstitialThroughAdsManager();

    /// <summary>The game-side ad hooks' rewarded video (their owner implements it).</summary>
    partial void ShowVideoRewardThroughAdsManager(int ID);
}
