/*
 * Gives each sound a one-line play method, some a stop method too, and offers both by clip name
 * through two tables. The methods pass their source to four private helpers, which test the clip
 * and the switch at the moment of the call; only the count-down's play method does its own tests.
 * The table entries take the manager as an argument, so the static tables hold no instance. A new
 * sound needs both its method and its table entry to be reachable by name.
 */
using Quillmoor.Engine.Audio;

namespace Quillmoor.Game.Audio;

// The play and stop operations. Each acts only when its source has a clip and its switch is on; a
// play restarts its sound from the beginning. Stops are gated the same way, so a sound that was
// playing when its switch went off plays to its end.
public partial class SoundManager
{
    /// <summary>The play operation of every clip, for the sound board and for tests.</summary>
    public static readonly IReadOnlyDictionary<string, Action<SoundManager>> PlayOperations =
        new Dictionary<string, Action<SoundManager>>
        {
            [SoundNames.ButtonClick] = m => m.Play_ButtonClick(),
            [SoundNames.MenuMusic] = m => m.Play_MenuMusic(),
            [SoundNames.GameplayMusic] = m => m.Play_GameplayMusic(),
            [SoundNames.Ingredient] = m => m.Play_Ingredient(),
            [SoundNames.WrongIngredient] = m => m.Play_WrongIngredient(),
            [SoundNames.SideFood] = m => m.Play_SideFood(),
            [SoundNames.CustomerArrival] = m => m.Play_CustomerArrival(),
            [SoundNames.CustomerMadDeparting] = m => m.Play_CustomerMadDeparting(),
            [SoundNames.CustomerMad] = m => m.Play_CustomerMad(),
            [SoundNames.CustomerHappyDeparting] = m => m.Play_CustomerHappyDeparting(),
            [SoundNames.UnlockNewItem] = m => m.Play_UnlockNewItem(),
            [SoundNames.Coins] = m => m.Play_Coins(),
            [SoundNames.NoMoney] = m => m.Play_NoMoney(),
            [SoundNames.PowerUp] = m => m.Play_PowerUp(),
            [SoundNames.Boost] = m => m.Play_Boost(),
            [SoundNames.Win] = m => m.Play_Win(),
            [SoundNames.Lose] = m => m.Play_Lose(),
            [SoundNames.TimeCountDown] = m => m.Play_TimeCountDown(),
            [SoundNames.TipsCollect] = m => m.Play_TipsCollect(),
            [SoundNames.SpecialOffer] = m => m.Play_SpecialOffer(),
            [SoundNames.WorldChosse] = m => m.Play_WorldChosse(),
            [SoundNames.LoadingArrival] = m => m.Play_LoadingArrival(),
            [SoundNames.LoadingDeparting] = m => m.Play_LoadingDeparting(),
            [SoundNames.LockedItem] = m => m.Play_LockedItem(),
        };

    /// <summary>The stop operations, by the clip they stop.</summary>
    public static readonly IReadOnlyDictionary<string, Action<SoundManager>> StopOperations =
        new Dictionary<string, Action<SoundManager>>
        {
            [SoundNames.MenuMusic] = m => m.Stop_MenuMusic(),
            [SoundNames.GameplayMusic] = m => m.Stop_GameplayMusic(),
            [SoundNames.CustomerMadDeparting] = m => m.Stop_CustomerMadDeparting(),
            [SoundNames.CustomerMad] = m => m.Stop_CustomerMad(),
            [SoundNames.CustomerHappyDeparting] = m => m.Stop_CustomerHappyDeparting(),
            [SoundNames.TimeCountDown] = m => m.Stop_TimeCountDown(),
        };

    public void Play_ButtonClick() => PlayEffect(buttonClick);
    /// <summary>
    /// Music goes through the music helpers, so it follows musicOn and ignores soundOn. Starting
    /// one track does not stop the other here: a caller that changes from menu to gameplay music
    /// calls Stop_MenuMusic as well.
    /// </summary>
    public void Play_MenuMusic() => PlayMusic(menuMusic);
    public void Stop_MenuMusic() => StopMusic(menuMusic);
    public void Play_GameplayMusic() => PlayMusic(gameplayMusic);
    public void Stop_GameplayMusic() => StopMusic(gameplayMusic);
    public void Play_Ingredient() => PlayEffect(Ingredient);
    public void Play_WrongIngredient() => PlayEffect(WrongIngredient);
    public void Play_SideFood() => PlayEffect(SideFood);
    public void Play_CustomerArrival() => PlayEffect(CustomerArrival);
    public void Play_CustomerMadDeparting() => PlayEffect(CustomerMadDeparting);
    public void Stop_CustomerMadDeparting() => StopEffect(CustomerMadDeparting);

    /// <summary>The mad grumble is not restarted while it plays (it is asked for on every late tick).</summary>
    public void Play_CustomerMad()
    {
        // The pattern also fails on a null source, so nothing happens without one. Calls made
        // while the grumble plays fall through; the first call after it has ended starts it again.
        if (CustomerMad is { IsPlaying: false }) PlayEffect(CustomerMad);
    }

    public void Stop_CustomerMad() => StopEffect(CustomerMad);
    public void Play_CustomerHappyDeparting() => PlayEffect(CustomerHappyDeparting);
    public void Stop_CustomerHappyDeparting() => StopEffect(CustomerHappyDeparting);
    public void Play_UnlockNewItem() => PlayEffect(UnlockNewItem);
    public void Play_Coins() => PlayEffect(Coins);
    public void Play_NoMoney() => PlayEffect(NoMoney);
    public void Play_PowerUp() => PlayEffect(PowerUp);
    public void Play_Boost() => PlayEffect(Boost);
    public void Play_Win() => PlayEffect(Win);
    public void Play_Lose() => PlayEffect(Lose);
    public void Play_TipsCollect() => PlayEffect(TipsCollect);
    public void Play_SpecialOffer() => PlayEffect(SpecialOffer);
    public void Play_WorldChosse() => PlayEffect(WorldChosse);
    public void Play_LoadingArrival() => PlayEffect(LoadingArrival);
    public void Play_LoadingDeparting() => PlayEffect(LoadingDeparting);
    public void Play_LockedItem() => PlayEffect(LockedItem);

    /// <summary>
    /// One test covers both a source that was never set and a source without a clip. The compiler
    /// does not carry the result over to the callers, hence their "source!".
    /// </summary>
    private static bool HasClip(AudioSource? source) => source is { Clip: not null };

    /// <summary>
    /// Being static, the helper reads a switch that belongs to the class, so one value of soundOn
    /// governs every manager.
    /// </summary>
    private static void PlayEffect(AudioSource? source)
    {
        // Only the value 1 counts as on; 0 or any other number keeps the effect silent. A play
        // skipped here is not remembered, so turning the switch on later does not start it.
        if (HasClip(source) && soundOn == 1) source!.Play();
    }

    private static void StopEffect(AudioSource? source)
    {
        // Order matters to a caller that wants silence: stop the effect while soundOn is still 1,
        // then change the switch. With soundOn already 0 this call does nothing.
        if (HasClip(source) && soundOn == 1) source!.Stop();
    }

    private static void PlayMusic(AudioSource? source)
    {
        // With soundOn at 0 and musicOn at 1 music still starts while effects stay silent, and the
        // other way round.
        if (HasClip(source) && musicOn == 1) source!.Play();
    }

    private static void StopMusic(AudioSource? source)
    {
        // The same order holds for music: a track is stopped before musicOn leaves 1, because
        // afterwards this test fails and the track is left as it is.
        if (HasClip(source) && musicOn == 1) source!.Stop();
    }
}
