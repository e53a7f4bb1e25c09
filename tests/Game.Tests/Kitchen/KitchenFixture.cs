/*
 * Builds a small gameplay scene in code and gives tests short ways to start a level, tap food and
 * read the state. The constructor resets the static game state, loads the catalogues, sets mode,
 * level and world, and only then loads the scene, so that its components find those values. A test
 * then usually calls Start and the tap methods, and Dispose checks that the world recorded no
 * failures. Many object names, and the order of children in the slots, are relied on by the
 * lookups here, so change both sides together.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>
/// A small hand-built gameplay scene: the kitchen's slots, order bubble and tray, the customer, the two
/// clocks, the tips area with a tip template, and the result menus, each with the animation states the
/// components play. Named "GamePlay" so the components behave as in the real scene.
/// </summary>
public sealed class KitchenFixture : IDisposable
{
    public const string SceneName = "GamePlay";
    /// <summary>Seconds the tip waits on the counter before it leaves by itself.</summary>
    public const float TipWaits = 3f;

    public KitchenFixture(int mode, int level, int world = 1, bool tutorialPassed = true, float levelSeconds = 90, int seed = 7,
        bool openingPopUp = false)
    {
        // The resets come before the assignments below, which they could otherwise undo. All of
        // this is static, so two fixtures alive at once would share and overwrite the same state.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LoadCatalogues();
        GlobalVariables.GameplayMode = mode;
        GlobalVariables.currentLevel = level;
        GlobalVariables.numberOfWorldSelected = world;
        GlobalVariables.tutorialPassed = tutorialPassed;
        // Most tests drive the level directly, without the opening pop-up.
        AnimEvents.startShowned = !openingPopUp;

        World = new TestWorld(seed: seed);
        // Scene only registers how to build the scene under its name; the Load that follows is
        // what asks for it.
        World.Scene(SceneName, scene => Build(scene, levelSeconds));
        World.Load(SceneName);
    }

    public TestWorld World { get; }
    public LevelGenerator Kitchen => World.Get(LevelGenerator.ObjectName).Require<LevelGenerator>();
    public LevelTimer Clock => World.Get(LevelTimer.ObjectName).Require<LevelTimer>();
    public CustomerTimer Patience => World.Get(CustomerTimer.ObjectName).Require<CustomerTimer>();
    public Animator Customer => World.Get("CharacterHolder/AnimationHolder").Require<Animator>();
    public SceneObject TipsArea => World.Get("Canvas/MainMenu/AnimationHolder/RestorantHolder/Tips");
    /// <summary>The tips on the counter (the kitchen keeps tips that left it hidden, for reuse).</summary>
    public IEnumerable<TipsCollect> Tips => TipsArea.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).Select(c => c.Require<TipsCollect>());

    /// <summary>The player starts the level; the clocks run once the 1.5 s start has passed.</summary>
    public void Start()
    {
        Kitchen.StartGameChange();
        Kitchen.StartGame();
        // The extra 0.05 carries the clock just past the start delay, so the delayed start has run
        // when this method returns.
        World.Advance(LevelGenerator.StartDelay + 0.05);
    }

    /// <summary>
    /// Ingredients count from 1 and slots from 0, so ingredient 1 is the button in Slot0. Returns
    /// false, without a click, when the button cannot be clicked.
    /// </summary>
    public bool TapIngredient(int ingredient) => Click(World.Get("IngredientsHolder").GetChild(ingredient - 1).GetChild(0));

    /// <summary>
    /// Side foods are also numbered from 1 here, but the button's handler passes the slot index:
    /// side food 1 leads to ClickedSideFood(0).
    /// </summary>
    public bool TapSideFood(int sideFood) => Click(World.Get("SideFoodsHolder").GetChild(sideFood - 1).GetChild(0));

    /// <summary>Taps the whole current order, burger bottom first, then the side foods in reverse bubble order.</summary>
    public int ServeCurrentOrder()
    {
        // The lists are copied before the first tap, since a tap may change the kitchen's own
        // lists while they are being walked. An order without a burger gives no layers, so only
        // its side foods are tapped.
        var burger = Kitchen.numberofMainMealOrders == 1 ? Kitchen.ingredientsList.ToList() : new List<int>();
        var sideFoods = Kitchen.sideFoodOrdersBackUp.AsEnumerable().Reverse().ToList();
        foreach (var layer in burger) Assert.True(TapIngredient(layer));
        foreach (var sideFood in sideFoods) Assert.True(TapSideFood(sideFood));
        // The number of taps made: a burger of 5 layers with 2 side foods gives 7. A refused tap
        // fails the test before this point.
        return burger.Count + sideFoods.Count;
    }

    public string? Sprite(string path) => World.Get(path).Require<Picture>().Sprite;

    public void Dispose()
    {
        // A failure recorded by the world fails the test here, even when its own assertions
        // passed.
        Assert.Empty(World.World.Failures);
        World.Dispose();
    }

    private static bool Click(SceneObject buttonObject)
    {
        var button = buttonObject.Require<Button>();
        if (!button.CanClick) return false;
        button.Click();
        return true;
    }

    private static void LoadCatalogues()
    {
        // The parser objects are dropped at once; what counts is the data they leave behind, which
        // LevelsParser for one offers through its static lookups.
        new LevelsParser().ParseXML();
        new CharacterParser().ParseXML();
    }

    // ---- the scene ------------------------------------------------------------------------------

    private static void Build(Scene scene, float levelSeconds)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.AddComponent<MenuManager>();

        // The kitchen object comes first but stays empty until the end of this method, where its
        // component gets the templates that are built in between.
        var kitchen = canvas.AddChild(LevelGenerator.ObjectName);
        var ingredients = Slots(canvas.AddChild("IngredientsHolder"), 14);
        var sideFoods = Slots(canvas.AddChild("SideFoodsHolder"), 4);
        Pictures(canvas.AddChild("MainMealOrder"), 10);
        Pictures(canvas.AddChild("SideFoodOrder"), 4);
        // Each tray has as many pictures as the matching order bubble, 10 for the burger and 4 for
        // side foods, and each picture needs its own animator to arrive and depart by itself.
        foreach (var tray in new[] { Pictures(canvas.AddChild("DeliveryHolder"), 10), Pictures(canvas.AddChild("DeliverySideFoodHolder"), 4) })
            foreach (var item in tray.Children) Anim(item, "IgredientArrival", "IgredientDeparting", "New State");
        Anim(canvas.AddChild("FoodDeliveryHolder"), "TrayArriving", "TrayDeparting");
        Anim(canvas.AddChild("Plate"), "IgredientArrival", "IgredientDeparting").Owner.AddComponent<Picture>();
        var correct = canvas.AddChild("CorrectHolder");
        Anim(correct, "CorrectArrival");
        correct.AddChild("Back");
        correct.AddChild("Mark").AddComponent<Picture>();
        var reference = canvas.AddChild("ReferenceImage");
        reference.AddChild("CorrectImage").Add<Picture>(p => p.Sprite = "mark/correct");
        reference.AddChild("IncorrectImage").Add<Picture>(p => p.Sprite = "mark/incorrect");

        var character = canvas.AddChild(CharacterChanger.ObjectName);
        character.AddComponent<CharacterChanger>();
        Anim(character.AddChild("AnimationHolder"), "CharacterIArriving", "CharacterHappyDeparting", "CharacterIdle",
            "CharacterNervous", "CharacterMad", "CharacterMadDeparting");
        var particles = canvas.AddChild("HeadBG").AddChild("ParticlesHolder");
        particles.AddChild("SmokeParticleRight");
        particles.AddChild("SmokeParticleLeft");

        var clock = canvas.AddChild("ClockHolder");
        Anim(clock, "ClockIdle", "ClockLastTenSecondsAndEnd");
        clock.AddChild("AnimationHolder").AddChild("SmokeHolder").AddChild("SmokeParticleMidle");
        var levelTimer = canvas.AddChild(LevelTimer.ObjectName);
        // The clock is drawn by how far its picture is filled, so it has to be a filled picture
        // and starts full at 1.
        levelTimer.Add<Picture>(p => { p.Type = PictureType.Filled; p.FillAmount = 1; });
        levelTimer.Add<LevelTimer>(c => c.counterTime = levelSeconds);
        levelTimer.AddChild("TimerText").AddComponent<Label>();
        var addTime = canvas.AddChild("AddTimeSecHolder");
        Anim(addTime, "AddTime");
        addTime.AddChild("AddTimeText").AddComponent<Label>();
        var patience = canvas.AddChild("CustomerTimer").AddChild(CustomerTimer.ObjectName);
        patience.Add<Picture>(p => { p.Type = PictureType.Filled; p.FillAmount = 1; });
        // Patience is fixed at 12 here, while the length of the level comes from the constructor.
        patience.Add<CustomerTimer>(c => c.counterTime = 12);

        Anim(canvas.AddChild("GoalHolder"), "GoalReach");
        Anim(canvas.AddChild("TipsTutorialHolder"), "TipsTutorialArriving", "TipsTutorialDeparting");
        canvas.AddChild("CoinsText").AddComponent<Label>();
        canvas.AddChild("MainGoalText").AddComponent<Label>();
        canvas.AddChild("ButtonPause").Add<Button>(b => b.Interactable = false);
        var tipsArea = canvas.AddChild("MainMenu").AddChild("AnimationHolder").AddChild("RestorantHolder").AddChild("Tips");

        var popUps = canvas.AddChild("PopUps");
        var goal = popUps.AddChild("PopUpGoal");
        goal.AddComponent<Menu>();
        var goalBody = goal.AddChild("AnimationHolder").AddChild("Body");
        goalBody.AddChild("NumberOfCoinsGoal").AddComponent<Label>();
        goalBody.AddChild("TextHeaderGoalLevel").AddComponent<Label>();
        goalBody.AddChild("StartGoalText").AddComponent<Label>();
        goalBody.AddChild("ContentHolder").AddChild("PowerslHolder");
        // A pop-up is switched off only after its children are added, so it starts hidden with its
        // whole content in place.
        goal.SetActive(false);
        var unlocked = popUps.AddChild("PopUpUnlocked");
        unlocked.AddComponent<Menu>();
        var unlockedBody = unlocked.AddChild("AnimationHolder").AddChild("Body");
        unlockedBody.AddChild("HeaderHolder").AddChild("TextHeader").AddComponent<Label>();
        var unlockedContent = unlockedBody.AddChild("ContentHolder");
        unlockedContent.AddChild("TextBG").AddChild("TextMessage").AddComponent<Label>();
        unlockedContent.AddChild("ItemBG").AddChild("Item").AddComponent<Picture>();
        unlocked.SetActive(false);
        var message = popUps.AddChild("PopUpMessage");
        message.AddComponent<Menu>();
        var messageBody = message.AddChild("AnimationHolder").AddChild("Body");
        messageBody.AddChild("HeaderHolder").AddChild("TextHeader").AddComponent<Label>();
        messageBody.AddChild("ContentHolder").AddChild("TextBG").AddChild("TextMessage").AddComponent<Label>();
        message.SetActive(false);
        // The loading curtain: its animation holder carries the hooks, the opening pop-up among them.
        var loading = popUps.AddChild("LoadingHolder");
        loading.AddComponent<Menu>();
        // The holder has a child of the same name, so the full path to the curtain contains
        // LoadingHolder twice.
        var curtain = loading.AddChild("LoadingHolder").AddChild("AnimationHolder");
        Anim(curtain, "LoadingGameplayDeparting", "LoadingGameplayArriving");
        // The hooks sit on the same object as the animator that plays the curtain's states, just
        // as they do on the tip's coins.
        curtain.AddComponent<AnimEvents>();
        var winHolder = canvas.AddChild("WinHolder").AddChild("AnimationHolder");
        winHolder.AddChild("SparklesMain").SetActive(false);
        Menu(popUps, "WinMenu", "IngredientsScoreWinText", "TipsScoreWinText", "GoalFinalWinText", "Star2Holder", "Star3Holder");
        Menu(popUps, "LoseMenu", "IngredientsScoreLoseText", "TipsScoreLoseText", "GoalFinalLoseText");
        Menu(popUps, "TimeAttackEndMenu", "TimeAttackFinalText");

        // Built before the kitchen component, which takes the tip as its template in the block
        // below.
        var tip = BuildTipTemplate(canvas);
        kitchen.Add<LevelGenerator>(g =>
        {
            g.WorldOneSprites = Enumerable.Range(0, 10).Select(i => $"skin/w1/{i}").ToArray();
            // Ingredient numbers start at 1 but arrays at 0, so index 0 holds
            // "ingredient/w1/1/order" and index 13 the picture of ingredient 14. The arrays have
            // one entry for each slot built above.
            g.IngredientWorld1ReferenceSprites = Enumerable.Range(1, 14).Select(k => $"ingredient/w1/{k}/order").ToArray();
            g.IngredientOnTableWorld1ReferenceSprites = Enumerable.Range(1, 14).Select(k => $"ingredient/w1/{k}/button").ToArray();
            g.SideFoodSpritesWorld1 = Enumerable.Range(1, 4).Select(k => $"sidefood/w1/{k}").ToArray();
            g.UnlockedSpritesWorld1 = Enumerable.Range(1, 14).Select(k => $"unlocked/w1/{k}").ToArray();
            g.empty = "ui/empty";
            g.tipTemplate = tip;
            g.arrowTipsTemplate = BuildArrowTemplate(canvas);
        });
        var generator = kitchen.Require<LevelGenerator>();
        for (var k = 1; k <= 14; k++)
        {
            // The copy matters: a for loop has one k for all passes, so handlers that captured k
            // itself would all pass 15 once the loop is over.
            var ingredient = k;
            ingredients.GetChild(k - 1).GetChild(0).Require<Button>().OnClick(() => generator.ClickedIngredient(ingredient));
        }
        for (var j = 0; j < 4; j++)
        {
            // Copied for the same reason; captured directly, j would be 4 in each handler. Unlike
            // ingredients, side foods are passed on as an index from 0.
            var slot = j;
            sideFoods.GetChild(j).GetChild(0).Require<Button>().OnClick(() => generator.ClickedSideFood(slot));
        }
    }

    private static SceneObject BuildTipTemplate(SceneObject canvas)
    {
        var tip = canvas.AddChild("Tip");
        var collect = tip.AddComponent<TipsCollect>();
        tip.Add<Picture>(p => p.Sprite = "tip");
        // One click calls both handlers, so collecting a tip also moves the tutorial on.
        tip.Add<Button>(b => b.OnClick(collect.Collect).OnClick(collect.ContinueTutorial));
        var coins = tip.AddChild("Coins");
        coins.AddComponent<AnimEvents>();
        for (var i = 0; i < 4; i++) coins.AddChild("Coin" + i).AddComponent<Picture>();
        // The clips drive the tip's life through events that name methods of AnimEvents on this
        // same object. An untouched tip raises StartTipsDeparting after 3 seconds, and the
        // departing clip raises its cleaning event at its end, 0.5 seconds in. Using nameof keeps
        // the event names in step when a method is renamed.
        coins.Add<Animator>(a => a
            .AddState(new AnimationClip("TipsArriving", TipWaits).Event(TipWaits, nameof(AnimEvents.StartTipsDeparting)))
            .AddState(new AnimationClip("TipsDeparting", 0.5f).Event(0.5f, nameof(AnimEvents.CleanTipsAnimEvent)))
            .AddState(Collected("TipsCollected"))
            .AddState(Collected("TipsCollectedShort")));
        // The template itself stays inactive, so it does not act as a tip in the scene.
        tip.SetActive(false);
        return tip;
    }

    /// <summary>
    /// A collected tip raises AddTips halfway, at 0.3 seconds, and is cleaned up at 0.6, so a test
    /// must let the first moment pass before it looks at the score and the second before it counts
    /// tips.
    /// </summary>
    private static AnimationClip Collected(string state) =>
        new AnimationClip(state, 0.6f).Event(0.3f, nameof(AnimEvents.AddTips)).Event(0.6f, nameof(AnimEvents.CleanTipsAnimEvent));

    private static SceneObject BuildArrowTemplate(SceneObject canvas)
    {
        var arrow = canvas.AddChild("ArrowTemplate");
        arrow.AddComponent<Picture>();
        arrow.SetActive(false);
        return arrow;
    }

    private static SceneObject Slots(SceneObject holder, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var slot = holder.AddChild("Slot" + i);
            slot.AddComponent<Picture>();
            // The button has to be the slot's first child, because the taps and the click handlers
            // reach it with GetChild(0). Adding Hint to the button and Lock after it keeps that
            // order.
            var button = slot.AddChild("Button");
            button.AddComponent<Picture>();
            // Buttons start disabled, so a tap returns false until the kitchen enables the slot.
            button.Add<Button>(b => b.Interactable = false);
            button.AddChild("Hint").SetActive(false);
            slot.AddChild("Lock");
        }
        return holder;
    }

    private static SceneObject Pictures(SceneObject holder, int count)
    {
        for (var i = 0; i < count; i++) holder.AddChild("Picture" + i).AddComponent<Picture>();
        return holder;
    }

    private static Animator Anim(SceneObject obj, params string[] states)
    {
        var animator = obj.AddComponent<Animator>();
        // Each state is a bare clip of a quarter of a second without events. Only the tip's clips
        // raise events, so no other animation here calls a hook.
        foreach (var state in states) animator.AddState(new AnimationClip(state, 0.25f));
        return animator;
    }

    private static void Menu(SceneObject popUps, string name, params string[] children)
    {
        var menu = popUps.AddChild(name);
        // As a type argument, Menu is the component from the game's menus; the calls written
        // Menu(popUps, ...) reach this helper of the same name.
        menu.AddComponent<Menu>();
        foreach (var child in children) menu.AddChild(child).AddComponent<Label>();
        menu.SetActive(false);
    }
}
