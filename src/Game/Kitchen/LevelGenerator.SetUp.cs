using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// Set-up of the kitchen for the world and mode, start of play, the ingredient buttons, leaving the level.
public partial class LevelGenerator
{
    public const int ChampionshipMode = 0;
    public const int CareerMode = 1;
    public const int TimeAttackMode = 2;

    /// <summary>Seconds between the player's start and the clocks' start.</summary>
    public const float StartDelay = 1.5f;
    public const float TrayArrivalDelay = 0.5f;

    /// <summary>Objects whose picture becomes entries 0 to 7 of a world's kitchen skin (entry 5 has two).</summary>
    private static readonly string[][] KitchenSkin =
    {
        new[] { "MainMenu/AnimationHolder/BG" },
        new[] { "MainMenu/AnimationHolder/BG/BGBlur" },
        new[] { "RestorantHolder" },
        new[] { "Tray" },
        new[] { "Plate" },
        new[] { "LeftLegImage", "RightLegImage" },
        new[] { "TableHolderImage" },
        new[] { "BurgerPosterImage" },
    };

    /// <summary>The level is being left (its curtain is falling): a second result or pause control does nothing.</summary>
    private bool leavingLevel;

    private static int Mode => GlobalVariables.GameplayMode;

    protected override void OnCreated()
    {
        // A new level plays in a fresh session: no coins earned, no tips on the counter, not started.
        LevelSession.Open();

        // The world's row of the table picks its pictures; an unknown world stops here with its number.
        var world = WorldTable.Current;
        if (world.HasTutorialLevel)
        {
            tutorial = GlobalVariables.currentLevel == 1 && !GlobalVariables.tutorialPassed;
            tipsTutorial = !tutorial;
        }
        var skin = new[] { WorldOneSprites, WorldTwoSprites, WorldThreeSprites }[world.Index];
        var sideFoods = new[] { SideFoodSpritesWorld1, SideFoodSpritesWorld2, SideFoodSpritesWorld3 }[world.Index];
        var ingredients = new[] { IngredientWorld1ReferenceSprites, IngredientWorld2ReferenceSprites, IngredientWorld3ReferenceSprites }[world.Index];
        var onTable = new[] { IngredientOnTableWorld1ReferenceSprites, IngredientOnTableWorld2ReferenceSprites, IngredientOnTableWorld3ReferenceSprites }[world.Index];

        ApplySkin(skin, tablePictures: world.TablePictures);
        var sideFoodSlots = Find(SideFoodsHolder);
        for (var i = 0; i < SideFoodSlots; i++)
        {
            SideFoodSprites[i] = Entry(sideFoods, i);
            SetSprite(SlotButtonObject(sideFoodSlots, i), SideFoodSprites[i]);
        }
        for (var i = 0; i < IngredientSlots; i++) IngredientsSprites[i] = Entry(ingredients, i);
        var ingredientSlots = Find(IngredientsHolder);
        for (var i = 0; i < IngredientSlots; i++) SetSprite(SlotButtonObject(ingredientSlots, i), Entry(onTable, i));
    }

    protected override void OnStarted()
    {
        SetUpMode();

        currentCharacter = -1;
        hintHolder = Find(IngredientsHolder);
        sideFoodHintsHolder = Find(SideFoodsHolder);
        Play(PopUp(World, "LoadingHolder/LoadingHolder/AnimationHolder"), "LoadingGameplayDeparting");

        if (c_NumberOfCoinsGoal == null || CoinsNumberText == null || c_TextHeaderGoalLevel == null
            || c_StartGoalText == null || c_MainGoalText == null || m_ContentHolder == null)
            Editor_InitGo();
        if (Mode != ChampionshipMode)
        {
            SetText(c_NumberOfCoinsGoal, GlobalVariables.coins.ToString());
            SetText(CoinsNumberText, GlobalVariables.coins.ToString());
        }

        var canvas = Find("Canvas");
        titleUnlock = canvas?.FindChild("PopUps/PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader")?.Get<Label>();
        messageUnlock = canvas?.FindChild("PopUps/PopUpUnlocked/AnimationHolder/Body/ContentHolder/TextBG/TextMessage")?.Get<Label>();
        imageUnlock = canvas?.FindChild("PopUps/PopUpUnlocked/AnimationHolder/Body/ContentHolder/ItemBG/Item")?.Get<Picture>();
        SetGoalPopUp();
        FindKitchenReferences();

        maxNumberOfSideFoodOrders = GlobalVariables.numberOfUnlockedSideFoods;
        for (var i = 0; i < maxNumberOfSideFoodOrders; i++) OpenSlot(sideFoodHintsHolder, i);
        for (var i = 0; i < GlobalVariables.numberOfUnlockedIngredients; i++) OpenSlot(hintHolder, i);

        OpenPowerUps();
    }

    /// <summary>The player's start of the level.</summary>
    public void StartGame() => StartRoutine(nameof(StartGameCoorutine));

    public IEnumerator<Wait> StartGameCoorutine()
    {
        var mode = Mode;
        // The two-hour wait is kept here too, not only by the mode button's look: a championship
        // opened while it runs (a restart, a stale menu) goes home instead of paying again.
        if (mode == ChampionshipMode && !championshipSubmitted && !ChampionshipWait.IsOpen(World))
        {
            StartLoadingSceneFromGameplay("home");
            yield break;
        }
        if (mode != ChampionshipMode) GenerateNewOrder();
        yield return Wait.Seconds(StartDelay);
        if (mode != ChampionshipMode) Play(Find("ClockHolder"), "ClockIdle");
        gameActive = true;
        CallLater(nameof(FoodDeliveryStart), TrayArrivalDelay);
        if (mode == CareerMode)
        {
            Character?.Play("CharacterIArriving");
            customerActive = true;
            CustomerTimerComponent?.StartCustomerTimer();
        }
        for (var i = 0; i < maxNumberOfSideFoodOrders; i++) SetSlotInteractable(SideFoodSlotsHolder, i, true);
        for (var i = 0; i < GlobalVariables.numberOfUnlockedIngredients; i++) SetSlotInteractable(IngredientSlotsHolder, i, true);
        if (mode != ChampionshipMode) LevelTimerComponent?.StartLevelTimer();
        ActivatePauseButton();
    }

    public void StartGameChange() => gameStarted = true;

    public void ActivatePauseButton() => SetButtonInteractable(Find("ButtonPause"), true);

    public void EnableInteraction() => SetKitchenInteractable(true);

    public void DisableInteraction() => SetKitchenInteractable(false);

    /// <summary>Leaves the level: <paramref name="msg"/> is "restart", "home" or "next" (any letter case).</summary>
    public void StartLoadingSceneFromGameplay(string msg)
    {
        // A double click on "next" would otherwise skip a level; "restart" then "home" would mix both.
        if (leavingLevel) return;
        leavingLevel = true;
        // One championship pays once: while its wait runs a restart goes home.
        if (Mode == ChampionshipMode && string.Equals(msg, "restart", StringComparison.OrdinalIgnoreCase) && !ChampionshipWait.IsOpen(World))
            msg = "home";
        if (winGame) SetActive(Find("WinHolder")?.FindChild("AnimationHolder/SparklesMain"), false);
        // The level's session ends here: play stops, no customer waits, no freeze or power-up carries
        // over, and the next level opens a fresh one.
        LevelSession.Leave();

        var head = Find("HeadBG");
        SetActive(head?.FindChild("ParticlesHolder/SmokeParticleRight"), false);
        SetActive(head?.FindChild("ParticlesHolder/SmokeParticleLeft"), false);
        if (Mode != ChampionshipMode)
            SetActive(Find("ClockHolder")?.FindChild("AnimationHolder/SmokeHolder/SmokeParticleMidle"), false);
        HideHintMarkers(IngredientSlotsHolder, IngredientSlots);
        HideHintMarkers(SideFoodSlotsHolder, SideFoodSlots);

        SoundManager.Instance?.Play_LoadingArrival();
        switch ((msg ?? "").ToLowerInvariant())
        {
            case "home":
                GlobalVariables.numberOfWorldSelected = 1;
                videoChampWatched = false;
                SoundManager.Instance?.Stop_GameplayMusic();
                GlobalVariables.SceneToLoad = 0;
                GlobalVariables.GameplayMode = CareerMode;
                break;
            case "next":
                GlobalVariables.currentLevel += 1;
                break;
        }

        MenuController(World)?.ShowPopUpMenu(PopUp(World, "LoadingHolder"));
        Play(PopUp(World, "LoadingHolder/LoadingHolder/AnimationHolder"), "LoadingGameplayArriving");
    }

    /// <summary>Fills the goal pop-up references by object name (found while the pop-up is closed too).</summary>
    public void Editor_InitGo()
    {
        c_NumberOfCoinsGoal ??= FindInScene(Owner, "NumberOfCoinsGoal")?.Get<Label>();
        CoinsNumberText ??= FindInScene(Owner, "CoinsText")?.Get<Label>();
        c_TextHeaderGoalLevel ??= FindInScene(Owner, "TextHeaderGoalLevel")?.Get<Label>();
        c_StartGoalText ??= FindInScene(Owner, "StartGoalText")?.Get<Label>();
        c_MainGoalText ??= FindInScene(Owner, "MainGoalText")?.Get<Label>();
        m_ContentHolder ??= FindInScene(Owner, "Canvas")?.FindChild("PopUps/PopUpGoal/AnimationHolder/Body/ContentHolder");
    }

    // ---- helpers ----------------------------------------------------------------------------

    private SceneObject? IngredientSlotsHolder => hintHolder ??= Find(IngredientsHolder);

    private SceneObject? SideFoodSlotsHolder => sideFoodHintsHolder ??= Find(SideFoodsHolder);

    private CustomerTimer? CustomerTimerComponent => Kept(ref customerTimerObject, CustomerTimer.ObjectName)?.Get<CustomerTimer>();

    private LevelTimer? LevelTimerComponent => Kept(ref levelTimerObject, LevelTimer.ObjectName)?.Get<LevelTimer>();

    /// <summary>The tray's plate.</summary>
    private SceneObject? Plate => Kept(ref plate, GamePlayPaths.Plate);

    /// <summary>The counter the tips lie on.</summary>
    private SceneObject? TipsCounter => Kept(ref tipsCounter, TipsArea);

    private SceneObject? customerTimerObject, levelTimerObject, plate, tipsCounter;

    /// <summary>
    /// <see cref="Component.Find"/> for a kitchen object whose name is its own in the scene, kept while it is on
    /// screen: a meal served or ordered looks several of them up, and a search by name goes through the whole tree.
    /// </summary>
    private SceneObject? Kept(ref SceneObject? kept, string name) =>
        kept is { IsDestroyed: false, ActiveInWorld: true } ? kept : kept = Find(name);

    private static string Entry(string[] sprites, int index) => index < sprites.Length ? sprites[index] : "";

    private void SetUpMode()
    {
        switch (Mode)
        {
            case ChampionshipMode:
                SetActive(Find("PowerUpsHolder"), false);
                SetActive(Find("LevelTimerHolder"), false);
                SetActive(Find("HeaderHolder/GoalHolder"), false);
                SetActive(Find("MainMenu/AnimationHolder/HeaderHolder/CoinHolderlHolder"), false);
                // No customer and no order: the scene's tray stands still in their place.
                SetActive(Find("OrderHolder"), false);
                SetActive(Find("CustomerTimer"), false);
                if (Find("FoodDeliveryHolder")?.Get<Animator>() is { } trayAnimator) trayAnimator.Enabled = false;
                GlobalVariables.numberOfUnlockedIngredients = 14;
                GlobalVariables.numberOfUnlockedSideFoods = 4;
                break;
            case CareerMode:
                SetActive(Find("ChampionshipHolder"), false);
                var limits = LevelTable.For(GlobalVariables.currentLevel);
                maxNumberOfIngredientsPerOrder = limits.MaxIngredientsPerOrder;
                maxNumberOfCharachters = limits.MaxCharacters;
                GlobalVariables.numberOfUnlockedIngredients = limits.UnlockedIngredients;
                GlobalVariables.numberOfUnlockedSideFoods = limits.UnlockedSideFoods;
                break;
            case TimeAttackMode:
                gameStarted = true;
                SetActive(Find("ChampionshipHolder"), false);
                SetActive(Find("CustomerTimer"), false);
                GlobalVariables.numberOfUnlockedIngredients = 14;
                GlobalVariables.numberOfUnlockedSideFoods = 4;
                maxNumberOfIngredientsPerOrder = LevelTable.MaxLayers;
                break;
        }
    }

    private void ApplySkin(string[] skin, int tablePictures)
    {
        for (var entry = 0; entry < KitchenSkin.Length; entry++)
            foreach (var name in KitchenSkin[entry])
                SetSprite(Find(name), Entry(skin, entry));

        var slotBackground = Entry(skin, 8);
        var ingredientSlots = Find(IngredientsHolder);
        for (var i = 0; i < IngredientSlots; i++) SetSprite(Child(ingredientSlots, i), slotBackground);
        var sideFoodSlots = Find(SideFoodsHolder);
        for (var i = 0; i < SideFoodSlots; i++) SetSprite(Child(sideFoodSlots, i), slotBackground);

        var table = Find("TableHolder");
        for (var i = 0; i < tablePictures; i++) SetSprite(Child(table, i), Entry(skin, 9));
    }

    private void FindKitchenReferences()
    {
        Character = Find("CharacterHolder/AnimationHolder")?.Get<Animator>();
        DeliveryHolder = Find("DeliveryHolder");
        if (Mode != ChampionshipMode)
        {
            MainMealOrder = Find("MainMealOrder");
            SideFoodOrder = Find("SideFoodOrder");
        }
        DeliverySideFoodHolder = Find("DeliverySideFoodHolder");
        FoodDeliveryHolder = Find("FoodDeliveryHolder");
        MealCoins = Find("MealCoins");
        CorrectHolder = Find("CorrectHolder");
        CorrectSprite = Find("ReferenceImage/CorrectImage")?.Get<Picture>()?.Sprite;
        IncorectSprite = Find("ReferenceImage/IncorrectImage")?.Get<Picture>()?.Sprite;
        CharacterChangerObject = Find(CharacterChanger.ObjectName);
    }

    /// <summary>Shows the slot's button in full colour and takes its lock cover away.</summary>
    private static void OpenSlot(SceneObject? holder, int index)
    {
        var button = SlotButtonObject(holder, index);
        SetActive(button, true);
        if (button?.Get<Picture>() is { } picture) picture.Color = Color.White;
        SetActive(Child(Child(holder, index), 1), false);
    }

    /// <summary>Opens the start power-ups on the goal pop-up and the clock power-ups by level.</summary>
    private void OpenPowerUps()
    {
        var level = GlobalVariables.currentLevel;
        var items = m_ContentHolder?.FindChild("PowerslHolder");
        var startPowerUps = PowerUps.StartPowerUps;
        for (var i = 0; i < startPowerUps.Count; i++)
        {
            if (!startPowerUps[i].IsOpenAt(level)) continue;
            var item = Child(items, i);
            var icon = Child(item, 0);
            if (icon?.Get<Picture>() is { } picture) picture.Color = Color.White;
            if (Child(item, 2)?.Get<Label>() is { } label) label.Color = Color.White;
            SetActive(Child(item, 3), false);
            SetButtonInteractable(icon, true);
            World.Prefs.SetInt(startPowerUps[i].StoredKey, 1);
            World.Prefs.Save();
        }

        if (Mode == ChampionshipMode) return;
        foreach (var clock in PowerUps.ClockPowerUps)
            if (clock.IsOpenAt(level)) OpenClockPowerUp(clock.ButtonObject!, clock.LockObject!, clock.StoredKey);
    }

    private void OpenClockPowerUp(string button, string lockCover, string key)
    {
        var obj = Find(button);
        if (obj?.Get<Picture>() is { } picture) picture.Color = Color.White;
        SetButtonInteractable(obj, true);
        SetActive(Find(lockCover), false);
        World.Prefs.SetInt(key, 1);
        World.Prefs.Save();
    }

    private void SetKitchenInteractable(bool interactable)
    {
        for (var i = 0; i < maxNumberOfSideFoodOrders; i++) SetSlotInteractable(SideFoodSlotsHolder, i, interactable);
        for (var i = 0; i < GlobalVariables.numberOfUnlockedIngredients; i++) SetSlotInteractable(IngredientSlotsHolder, i, interactable);
    }
}
