using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scenes;

namespace Quillmoor.Game.Audio;

/// <summary>
/// Every music track and sound effect of the game, one audio source each, behind named play and
/// stop operations gated by the stored music and sound switches. Lives on the persistent object
/// "SoundManager"; its sources sit on child objects named after their clips.
/// </summary>
public partial class SoundManager : Component
{
    public const string ObjectName = "SoundManager";
    public const string MusicOnKey = "MusicOn";
    public const string SoundOnKey = "SoundOn";

    /// <summary>Music plays under the effects.</summary>
    public const float MusicVolume = 0.6f;
    public const float EffectVolume = 1f;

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

    protected override void OnCreated()
    {
        // One sound manager per run: a copy brought by a later scene goes away before it starts.
        if (IsLive(instance) && instance != this)
        {
            Owner.SetActive(false);
            Owner.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnStarted()
    {
        instance = this;
        Owner.KeepAcrossLoads();
        ReadSwitches(World);
        ApplyStoredVolumes();
        World.Platform.SleepTimeout = PlatformServices.NeverSleep;
    }

    /// <summary>
    /// Adds the persistent "SoundManager" object, with one child audio source per clip, to a scene
    /// being built. When the run already has a sound manager, the new copy removes itself.
    /// </summary>
    public static SoundManager CreateIn(Scene scene)
    {
        var root = scene.CreateRoot(ObjectName);
        var manager = root.AddComponent<SoundManager>();
        foreach (var clip in SoundNames.All)
        {
            var music = SoundNames.IsMusic(clip);
            manager.Slot(clip) = root.AddChild(clip).Add<AudioSource>(source =>
            {
                source.Clip = clip;
                source.Loop = music;
                source.Volume = music ? MusicVolume : EffectVolume;
            });
        }
        return manager;
    }

    /// <summary>Switches on and nothing to resume, as a fresh process starts (tests and tools).</summary>
    public static void ResetSwitches()
    {
        instance = null;
        musicOn = 1;
        soundOn = 1;
        resumeCountdownTime = 0;
    }

    /// <summary>The audio source that plays <paramref name="clip"/>, or null for a name that is no clip.</summary>
    public AudioSource? SourceOf(string clip) => SoundNames.All.Contains(clip) ? Slot(clip) : null;

    /// <summary>Reads both stored switches; they stay as they are until "SoundOn" has been stored.</summary>
    internal static void ReadSwitches(World world)
    {
        if (!world.Prefs.HasKey(SoundOnKey)) return;
        musicOn = world.Prefs.GetInt(MusicOnKey, 1);
        soundOn = world.Prefs.GetInt(SoundOnKey, 1);
    }

    // A stored instance from a world that has since been torn down (a restart in tests) is stale.
    private static bool IsLive(SoundManager? candidate) =>
        candidate != null && !candidate.IsDestroyed && candidate.Owner != null && candidate.World == World.Current;

    private ref AudioSource? Slot(string clip)
    {
        switch (clip)
        {
            case SoundNames.ButtonClick: return ref buttonClick;
            case SoundNames.MenuMusic: return ref menuMusic;
            case SoundNames.GameplayMusic: return ref gameplayMusic;
            case SoundNames.Ingredient: return ref Ingredient;
            case SoundNames.WrongIngredient: return ref WrongIngredient;
            case SoundNames.SideFood: return ref SideFood;
            case SoundNames.CustomerArrival: return ref CustomerArrival;
            case SoundNames.CustomerMadDeparting: return ref CustomerMadDeparting;
            case SoundNames.CustomerMad: return ref CustomerMad;
            case SoundNames.CustomerHappyDeparting: return ref CustomerHappyDeparting;
            case SoundNames.UnlockNewItem: return ref UnlockNewItem;
            case SoundNames.Coins: return ref Coins;
            case SoundNames.NoMoney: return ref NoMoney;
            case SoundNames.PowerUp: return ref PowerUp;
            case SoundNames.Boost: return ref Boost;
            case SoundNames.Win: return ref Win;
            case SoundNames.Lose: return ref Lose;
            case SoundNames.TimeCountDown: return ref TimeCountDown;
            case SoundNames.TipsCollect: return ref TipsCollect;
            case SoundNames.SpecialOffer: return ref SpecialOffer;
            case SoundNames.WorldChosse: return ref WorldChosse;
            case SoundNames.LoadingArrival: return ref LoadingArrival;
            case SoundNames.LoadingDeparting: return ref LoadingDeparting;
            case SoundNames.LockedItem: return ref LockedItem;
            default: throw new ArgumentException($"'{clip}' is not a clip of the sound manager.", nameof(clip));
        }
    }
}
