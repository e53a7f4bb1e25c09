using Quillmoor.Engine;
using Quillmoor.Engine.Audio;

namespace Quillmoor.Game.Audio;

/// <summary>
/// Every music track and sound effect of the game, one audio source each, behind named play and
/// stop operations gated by the stored music and sound switches. Lives on the persistent object
/// "SoundManager".
/// </summary>
public partial class SoundManager : Component
{
    public const string ObjectName = "SoundManager";

    private static SoundManager? instance;

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public static int musicOn = 1;
    /// <summary>Sound-effect switch: 1 on, 0 off.</summary>
    public static int soundOn = 1;
    /// <summary>Play position of the paused count-down; 0 means nothing to resume.</summary>
    public static float resumeCountdownTime = 0;

    public AudioSource? buttonClick;
    public AudioSource? menuMusic;
    public AudioSource? gameplayMusic;
    public AudioSource? Ingredient;
    public AudioSource? WrongIngredient;
    public AudioSource? SideFood;
    public AudioSource? CustomerArrival;
    public AudioSource? CustomerMadDeparting;
    public AudioSource? CustomerMad;
    public AudioSource? CustomerHappyDeparting;
    public AudioSource? UnlockNewItem;
    public AudioSource? Coins;
    public AudioSource? NoMoney;
    public AudioSource? PowerUp;
    public AudioSource? Boost;
    public AudioSource? Win;
    public AudioSource? Lose;
    public AudioSource? TimeCountDown;
    public AudioSource? TipsCollect;
    public AudioSource? SpecialOffer;
    public AudioSource? WorldChosse;
    public AudioSource? LoadingArrival;
    public AudioSource? LoadingDeparting;
    public AudioSource? LockedItem;

    /// <summary>The one sound manager, looked up among the loaded objects when none is stored.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (!IsLive(instance)) instance = World.Current?.FindComponent<SoundManager>();
            return instance;
        }
    }

    // A stored instance from a world that has since been torn down (a restart in tests) is stale.
    private static bool IsLive(SoundManager? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.Owner != null && candidate.World == World.Current;

    public void Play_ButtonClick() { }
    public void Play_MenuMusic() { }
    public void Stop_MenuMusic() { }
    public void Play_GameplayMusic() { }
    public void Stop_GameplayMusic() { }
    public void Play_Ingredient() { }
    public void Play_WrongIngredient() { }
    public void Play_SideFood() { }
    public void Play_CustomerArrival() { }
    public void Play_CustomerMadDeparting() { }
    public void Stop_CustomerMadDeparting() { }
    public void Play_CustomerMad() { }
    public void Stop_CustomerMad() { }
    public void Play_CustomerHappyDeparting() { }
    public void Stop_CustomerHappyDeparting() { }
    public void Play_UnlockNewItem() { }
    public void Play_Coins() { }
    public void Play_NoMoney() { }
    public void Play_PowerUp() { }
    public void Play_Boost() { }
    public void Play_Win() { }
    public void Play_Lose() { }
    public void Play_TimeCountDown() { }
    public void Pause_TimeCountDown() { }
    public void Resume_TimeCountDown() { }
    public void Stop_TimeCountDown() { }
    public void Play_TipsCollect() { }
    public void Play_SpecialOffer() { }
    public void Play_WorldChosse() { }
    public void Play_LoadingArrival() { }
    public void Play_LoadingDeparting() { }
    public void Play_LockedItem() { }
}
