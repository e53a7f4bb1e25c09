using Quillmoor.Engine;
using Quillmoor.Game.Audio;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// Tap-by-tap meal assembly and serving: the burger layer by layer in the ordered sequence, the side
// foods in any order; any wrong tap throws the whole meal away.
public partial class LevelGenerator
{
    public const float NextOrderDelay = 1f;
    /// <summary>Seconds a TimeAttack run gains per served meal and loses per wrong tap.</summary>
    public const int TimeAttackSeconds = 2;

    /// <summary>Button of ingredient slot k − 1, with the ingredient number k (1 to 14).</summary>
    public void ClickedIngredient(int indexOfIngredient)
    {
        if (Mode == ChampionshipMode)
        {
            ChampionshipIngredient(indexOfIngredient);
            return;
        }

        if (mainFoodFoodChecked)
        {
            // No burger ordered, or it is complete already: either way the tap is wrong.
            WrongTap();
            if (numberofMainMealOrders != 0) ResetMainFood();
            RestartSideFoods();
            return;
        }
        if (currentIndexOfIngredient >= ingredientsList.Count) return; // no order yet

        var expected = ingredientsList[currentIndexOfIngredient];
        if (indexOfIngredient != expected)
        {
            WrongTap();
            SetActive(HintMarker(IngredientSlotsHolder, expected - 1), false);
            ResetMainFood();
            RestartSideFoods();
            return;
        }

        SoundManager.Instance?.Play_Ingredient();
        if (currentIndexOfIngredient == 0) Play(Plate, "IgredientArrival");
        var layer = Child(DeliveryHolder, currentIndexOfIngredient);
        SetSprite(layer, IngredientSprite(expected));
        Play(layer, "IgredientArrival");
        currentIndexOfIngredient += 1;
        mealPrice += 1;

        if (currentIndexOfIngredient == ingredientsList.Count)
        {
            mainFoodFoodChecked = true;
            SetActive(HintMarker(IngredientSlotsHolder, expected - 1), false);
            if (sideFoodChecked) ServeMeal();
        }
        else if (HintsShown)
        {
            SetActive(HintMarker(IngredientSlotsHolder, expected - 1), false);
            SetActive(HintMarker(IngredientSlotsHolder, ingredientsList[currentIndexOfIngredient] - 1), true);
        }
    }

    /// <summary>Button of side-food slot j (0 to 3), which stands for side food j + 1.</summary>
    public void ClickedSideFood(int indexOfSideFood)
    {
        if (Mode == ChampionshipMode)
        {
            ChampionshipSideFood(indexOfSideFood);
            return;
        }

        var sideFood = indexOfSideFood + 1;
        if (!sideFoodOrders.Remove(sideFood))
        {
            WrongTap();
            currentSideOrder = 0;
            if (numberofMainMealOrders == 1) ResetMainFood();
            if (numberOfSideFoodOrders > 0) ResetSideFood();
            return;
        }

        var item = Child(DeliverySideFoodHolder, indexOfSideFood);
        SetSprite(item, SideFoodSprite(sideFood));
        Play(item, "IgredientArrival");
        SoundManager.Instance?.Play_Ingredient();
        SetActive(HintMarker(SideFoodSlotsHolder, indexOfSideFood), false);
        currentSideOrder += 1;
        mealPrice += 1;

        if (currentSideOrder == numberOfSideFoodOrders)
        {
            sideFoodChecked = true;
            if (mainFoodFoodChecked) ServeMeal();
        }
        else if (HintsShown && sideFoodOrders.Count > 0)
        {
            SetActive(HintMarker(SideFoodSlotsHolder, sideFoodOrders[0] - 1), true);
        }
    }

    /// <summary>Empties the burger on the tray; the next expected layer is the bottom bun again.</summary>
    public void ResetMainFood()
    {
        mainFoodFoodChecked = false;
        for (var i = 0; i < OrderPictures; i++)
        {
            var layer = Child(DeliveryHolder, i);
            SetSprite(layer, empty);
            Play(layer, "New State");
        }
        currentIndexOfIngredient = 0;
        if (!HintsShown) return;
        if (numberofMainMealOrders == 1) SetActive(HintMarker(IngredientSlotsHolder, 0), true);
        else HideHintMarkers(IngredientSlotsHolder, IngredientSlots);
    }

    /// <summary>Takes the side foods off the tray; all of the order's side foods are to be served again.</summary>
    public void ResetSideFood()
    {
        sideFoodChecked = false;
        sideFoodOrders.Clear();
        sideFoodOrders.AddRange(sideFoodOrdersBackUp);
        for (var i = 0; i < SideFoodSlots; i++)
        {
            var item = Child(DeliverySideFoodHolder, i);
            SetSprite(item, empty);
            Play(item, "New State");
        }
        if (!HintsShown) return;
        if (numberOfSideFoodOrders > 0 && sideFoodOrders.Count > 0) SetActive(HintMarker(SideFoodSlotsHolder, sideFoodOrders[0] - 1), true);
        else HideHintMarkers(SideFoodSlotsHolder, SideFoodSlots);
    }

    /// <summary>The tray arrives (called by name after play starts).</summary>
    public void FoodDeliveryStart() => Play(FoodDeliveryHolder, "TrayArriving");

    // ---- helpers ----------------------------------------------------------------------------

    private void RestartSideFoods()
    {
        if (numberOfSideFoodOrders <= 0) return;
        currentSideOrder = 0;
        ResetSideFood();
    }

    private void WrongTap()
    {
        if (Mode == TimeAttackMode) LevelTimerComponent?.AddOrRemoveTime(-TimeAttackSeconds);
        mealPrice = 0;
        SetSprite(Child(CorrectHolder, 1), IncorectSprite);
        SoundManager.Instance?.Play_WrongIngredient();
        Play(CorrectHolder, "CorrectArrival");
        // The tray shakes off the thrown-away meal (a look only; the scene's tray may lack the state).
        if (FoodDeliveryHolder?.Get<Quillmoor.Engine.Animation.Animator>() is { } tray && tray.HasState("TrayShake")) tray.Play("TrayShake");
    }

    private void ServeMeal()
    {
        SetSprite(Child(CorrectHolder, 1), CorrectSprite);
        Play(CorrectHolder, "CorrectArrival");
        AddPointsToScore(mealPrice);
        if (Mode == CareerMode)
        {
            var patience = CustomerTimerComponent;
            patience?.StopCustomerTimer();
            SoundManager.Instance?.Stop_CustomerMad();
            SoundManager.Instance?.Play_CustomerHappyDeparting();
            Character?.Play("CharacterHappyDeparting");
            Replays.ReplayRecorder.CustomerLeft(World, happy: true);
            patience?.ResetCustomerTimer();
            CreateTip();
        }
        if (Mode == TimeAttackMode) LevelTimerComponent?.AddOrRemoveTime(TimeAttackSeconds);
        DisableInteraction();
        CallLater(nameof(GenerateNewOrder), NextOrderDelay);
        Play(FoodDeliveryHolder, "TrayDeparting");
        if (!World.Platform.ReducedMotion) Play(MealCoins, "MealCoinsFlying");
    }
}
