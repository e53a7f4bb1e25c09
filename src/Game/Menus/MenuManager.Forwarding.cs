/*
 * Passes sound and ad requests on to the SoundManager and AdsManager instances; while there is no
 * instance, the request is dropped silently.
 */
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;

namespace Quillmoor.Game.Menus;

// Thin forwarding to the sound and ad subsystems.
public partial class MenuManager
{
    public void ShowInterstitial()
    {
        // Read from the preferences on each call, so removing ads takes effect at once.
        if (AdsRemoval.AreRemoved(World.Prefs)) return;
        AdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>
    /// Has no AdsRemoval check, unlike ShowInterstitial.
    /// </summary>
    public void ShowVideoReward(int ID) => AdsManager.Instance?.ShowVideoReward(ID);

    public void VideoRewardAvailable(int ID) { }

    public void PlayButtonSound() => SoundManager.Instance?.Play_ButtonClick();
    public void PlayWorldChooseSound() => SoundManager.Instance?.Play_WorldChosse();
    public void PlayIngredientSound() => SoundManager.Instance?.Play_Ingredient();
    public void PlayWrongIngredientSound() => SoundManager.Instance?.Play_WrongIngredient();
    public void PlaySideFoodSound() => SoundManager.Instance?.Play_SideFood();
    public void PlayPowerUpSound() => SoundManager.Instance?.Play_PowerUp();
}
