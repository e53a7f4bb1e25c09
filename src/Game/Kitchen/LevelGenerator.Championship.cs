using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// The Chef Championship: a free-form burger of up to ten layers, bottom bun first and top bun last,
// any side foods once each, undo in reverse placing order, and one submission that the judges rank
// against two rivals. One championship pays once.
public partial class LevelGenerator
{
    public const float UndoDelay = 0.15f;
    public const float JudgesArriveAfter = 0.5f;
    public const float JudgesTaste = 5f;
    public const string ChampionshipMenu = "ChefChampionshipMenu";
    public static readonly string[] PlaceHolders = { "FirstPlaceHolder", "SecondPlaceHolder", "ThirdPlaceHolder" };

    /// <summary>This championship has been submitted (and, when the wait allowed it, paid).</summary>
    public bool championshipSubmitted;
    /// <summary>The player's place 1 to 3 and the prize booked; 0 before judging.</summary>
    public int championshipPlace;
    public int championshipPrize;

    // Each picture's count of changes: a late blanking of an undone item skips a picture placed again since.
    private readonly int[] layerChanges = new int[ChampionshipRules.MaxLayers];
    private readonly int[] sideFoodChanges = new int[ChampionshipRules.SideFoodSlots];

    /// <summary>The undo button: takes back the last placed item at once; its picture leaves 0.15 s later.</summary>
    public void UndoMeal()
    {
        if (championshipSubmitted || championshipallMealsOrder.Count == 0) return;
        StartRoutine(nameof(UndoMealCoorutine));
    }

    /// <summary>
    /// Takes back the last placed item. The list and the counts change at once, so a quick second undo
    /// or tap acts on what is really on the tray; only the picture's departure waits.
    /// </summary>
    public IEnumerator<Wait> UndoMealCoorutine()
    {
        if (championshipallMealsOrder.Count == 0) yield break;
        var last = championshipallMealsOrder[^1];
        championshipallMealsOrder.RemoveAt(championshipallMealsOrder.Count - 1);
        SceneObject? picture;
        int[] changes;
        int index;
        if (last <= 14)
        {
            championshipEndOrder = false;
            championshipMainOrderIndex -= 1;
            index = championshipMainOrderIndex;
            picture = Child(DeliveryHolder, index);
            changes = layerChanges;
        }
        else
        {
            index = last - ChampionshipRules.SideFoodValue;
            championshipSideOrderIndex -= 1;
            picture = Child(DeliverySideFoodHolder, index);
            changes = sideFoodChanges;
        }
        var change = ++changes[index];
        Play(picture, "IgredientDeparting");
        yield return Wait.Seconds(UndoDelay);
        if (changes[index] == change) SetSprite(picture, empty);
    }

    /// <summary>The submit button: the judges rank the burger; one submission per championship.</summary>
    public void SubmitMeal()
    {
        if (championshipSubmitted) return;
        if (championshipallMealsOrder.Count == 0)
        {
            Play(Child(IngredientSlotsHolder, 0), "IngredientChampionshipWrongIdle");
            return;
        }
        championshipSubmitted = true;
        // Nothing more goes on the tray, and the back key waits for the leaderboard.
        DisableInteraction();
        SetButtonInteractable(Find("ButtonUndo"), false);
        SetButtonInteractable(Find("ButtonSubmit"), false);
        SetButtonInteractable(Find("ButtonPause"), false);
        MenuManager.popupType = 0;
        ShowPlacedPictures();

        // A video review is offered when a rewarded video can be asked for and the championship pays.
        videoChampAvailable = !videoChampWatched && ChampionshipVideo.CanOffer && ChampionshipWait.IsOpen(World);
        var holder = PopUp(World, ChampionshipMenu + "/AnimationHolder");
        if (videoChampAvailable)
        {
            SetActive(holder?.FindChild("WatchVideoHolder"), true);
            MenuManager.popupType = MenuManager.VideoReviewState;
        }
        else
        {
            SetActive(holder?.FindChild("WaitingForJudgesHolder"), true);
            StartRoutine(nameof(WaitForJudges));
        }
        MenuController(World)?.ShowPopUpMenu(PopUp(World, ChampionshipMenu));
        // With a video on offer the judges rank the burger once the player has watched it or said no;
        // otherwise the result is booked at once.
        if (!videoChampAvailable) GenerateLeaderBoardFood(videoChampWatched);
    }

    /// <summary>The video review's watch control: asks for the rewarded video while the offer stands.</summary>
    public void WatchVideoReview()
    {
        if (!videoChampAvailable || championshipPlace != 0) return;
        if (!ChampionshipVideo.Ask()) CloseWatchVideoReview();
    }

    /// <summary>The host's report of the watched video review: the judges rank the burger with the better odds.</summary>
    public void VideoReviewWatched()
    {
        if (!videoChampAvailable || championshipPlace != 0) return;
        videoChampWatched = true;
        CloseWatchVideoReview();
    }

    public IEnumerator<Wait> WaitForJudges()
    {
        var judges = PopUp(World, ChampionshipMenu + "/AnimationHolder/WaitingForJudgesHolder");
        yield return Wait.Seconds(JudgesArriveAfter);
        Play(judges, "WaitingForJudgesArriving");
        yield return Wait.Seconds(JudgesTaste);
        Play(judges, "WaitingForJudgesDeparting");
    }

    /// <summary>The video review's close control (and the back key): the judges rank the burger as it is.</summary>
    public void CloseWatchVideoReview()
    {
        if (!championshipSubmitted || championshipPlace != 0) return;
        if (MenuManager.popupType == MenuManager.VideoReviewState) MenuManager.popupType = 0;
        var holder = PopUp(World, ChampionshipMenu + "/AnimationHolder");
        Play(holder?.FindChild("WatchVideoHolder"), "WatchVideoDeparting");
        SetActive(holder?.FindChild("WaitingForJudgesHolder"), true);
        StartRoutine(nameof(WaitForJudges));
        GenerateLeaderBoardFood(videoChampWatched);
    }

    /// <summary>Closing the game while the video review is on offer still books the result, as a refusal.</summary>
    protected override void OnAppQuitting()
    {
        if (championshipSubmitted && championshipPlace == 0) GenerateLeaderBoardFood(videoChampWatched);
    }

    /// <summary>
    /// Fills the leaderboard (the player's burger on the drawn place, two rivals on the others) and books
    /// the result at once: the prize, and the two-hour wait. A championship opened while the wait runs
    /// is judged but pays nothing.
    /// </summary>
    public void GenerateLeaderBoardFood(bool videoWatched)
    {
        if (championshipPlace != 0) return;
        var place = ChampionshipRules.Place(ChampionshipRules.Draw(World.Random), videoWatched);
        championshipPlace = place;
        var board = PopUp(World, ChampionshipMenu + "/AnimationHolder/ChampionshipLeaderBoard");
        var content = board?.FindChild(ResultParts.LeaderBoardContent);

        var layers = championshipallMealsOrder.Where(v => v <= 14).ToList();
        var sideFoods = championshipallMealsOrder.Where(v => v >= ChampionshipRules.SideFoodValue).Select(v => v - ChampionshipRules.SideFoodValue).ToHashSet();
        ShowBurger(content, place, layers, j => sideFoods.Contains(j));
        SetText(NameLabel(content, place), GameTexts.Get("你"));

        var (firstPlace, secondPlace) = ChampionshipRules.RivalPlaces(place);
        var (firstRival, secondRival) = ChampionshipRules.DrawRivals(World.Random);
        ShowBurger(content, firstPlace, firstRival.Layers, j => j < firstRival.SideFoods);
        ShowBurger(content, secondPlace, secondRival.Layers, j => j < secondRival.SideFoods);
        SetText(NameLabel(content, firstPlace), GetRandomName());
        SetText(NameLabel(content, secondPlace), GetRandomName());
        for (var p = 1; p <= PlaceHolders.Length; p++)
        {
            var holder = content?.FindChild(PlaceHolders[p - 1]);
            SetText(holder?.FindChild("Prize/Text"), "+" + ChampionshipRules.Prize(p));
            SetActive(holder?.FindChild("YouMark"), p == place);
        }

        if (ChampionshipWait.IsOpen(World))
        {
            championshipPrize = ChampionshipRules.Prize(place);
            GlobalVariables.AddCoins(World, championshipPrize);
            ChampionshipWait.Start(World, GlobalVariables.coins);
        }
        SetText(content?.FindChild("Result"), championshipPrize > 0
            ? GameTexts.Format("第{0}名！你赢得了 {1} 金币", place, championshipPrize)
            : GameTexts.Format("第{0}名！", place));
        Replays.ReplayRecorder.LevelEnded(World, 0, "place " + place);
    }

    // ---- the free-form burger (the championship branch of the two tap operations) ----------

    private void ChampionshipIngredient(int k)
    {
        if (championshipSubmitted) return;
        if (championshipEndOrder)
        {
            Play(Find("SubmitHolder"), "SubmitPulsing");
            return;
        }
        var layers = championshipMainOrderIndex;
        if (!ChampionshipRules.Takes(layers, k))
        {
            SoundManager.Instance?.Play_WrongIngredient();
            var expected = layers == 0 ? ChampionshipRules.BottomBun : ChampionshipRules.TopBun;
            Play(Child(IngredientSlotsHolder, expected - 1), "IngredientChampionshipWrongIdle");
            return;
        }

        championshipallMealsOrder.Add(k);
        if (layers == 0) Play(Find("TrayHolder/Plate") ?? Find("Plate"), "IgredientArrival");
        championshipMainOrderIndex = layers + 1;
        if (k == ChampionshipRules.TopBun) championshipEndOrder = true;
        SoundManager.Instance?.Play_Ingredient();
        var picture = Child(DeliveryHolder, layers);
        layerChanges[layers]++;
        SetSprite(picture, IngredientSprite(k));
        Play(picture, "IgredientArrival");
        if (championshipEndOrder) Play(Find("SubmitHolder"), "SubmitPulsing");
    }

    private void ChampionshipSideFood(int j)
    {
        if (championshipSubmitted || j < 0 || j >= ChampionshipRules.SideFoodSlots) return;
        var value = j + ChampionshipRules.SideFoodValue;
        if (championshipallMealsOrder.Contains(value)) return;
        championshipallMealsOrder.Add(value);
        championshipSideOrderIndex += 1;
        var picture = Child(DeliverySideFoodHolder, j);
        sideFoodChanges[j]++;
        SetSprite(picture, SideFoodSprites[j]);
        Play(picture, "IgredientArrival");
        SoundManager.Instance?.Play_SideFood();
    }

    /// <summary>The tray shows exactly what the list holds (a picture still leaving after an undo is cleared).</summary>
    private void ShowPlacedPictures()
    {
        var layers = championshipallMealsOrder.Where(v => v <= 14).ToList();
        for (var i = 0; i < ChampionshipRules.MaxLayers; i++)
            SetSprite(Child(DeliveryHolder, i), i < layers.Count ? IngredientSprite(layers[i]) : empty);
        for (var j = 0; j < ChampionshipRules.SideFoodSlots; j++)
            SetSprite(Child(DeliverySideFoodHolder, j), championshipallMealsOrder.Contains(j + ChampionshipRules.SideFoodValue) ? SideFoodSprites[j] : empty);
    }

    private void ShowBurger(SceneObject? content, int place, IReadOnlyList<int> layers, Func<int, bool> hasSideFood)
    {
        var food = content?.FindChild(PlaceHolders[place - 1] + "/FoodHolder");
        var burger = food?.FindChild("DeliveryHolderPlace");
        for (var i = 0; i < ChampionshipRules.MaxLayers; i++)
            SetSprite(Child(burger, i), i < layers.Count ? IngredientSprite(layers[i]) : empty);
        var sides = food?.FindChild("DeliverySideFoodHolderPlace");
        for (var j = 0; j < ChampionshipRules.SideFoodSlots; j++)
            SetSprite(Child(sides, j), hasSideFood(j) ? SideFoodSprites[j] : empty);
    }

    private static SceneObject? NameLabel(SceneObject? content, int place) =>
        content?.FindChild(PlaceHolders[place - 1] + "/Name" + place);
}
