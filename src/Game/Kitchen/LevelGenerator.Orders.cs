using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// Orders and customers.
public partial class LevelGenerator
{
    public const int OrderPictures = 10;
    public const float NewCharacterDelay = 0.33f;

    /// <summary>The next order: customer, burger, side foods; the tray and the hints start over.</summary>
    public void GenerateNewOrder()
    {
        // A meal served in the level's last second asks for its next order after the time is up:
        // the kitchen stays off then.
        if (LevelTimerComponent is not { IsTimeUp: true }) EnableInteraction();
        Play(Plate, "IgredientDeparting");
        if (Mode == CareerMode)
        {
            currentCharacter = OrderRules.DrawCustomer(World.Random, maxNumberOfCharachters, lastCharacter);
            lastCharacter = currentCharacter;
        }

        ingredientsList.Clear();
        sideFoodOrders.Clear();
        sideFoodOrdersBackUp.Clear();
        allPosiblleSideFoodOrders.Clear();
        // Room for the largest order from the first one on: a later, bigger order grows no list mid-level.
        ingredientsList.EnsureCapacity(Math.Max(maxNumberOfIngredientsPerOrder, 3));
        sideFoodOrders.EnsureCapacity(maxNumberOfSideFoodOrders);
        sideFoodOrdersBackUp.EnsureCapacity(maxNumberOfSideFoodOrders);
        allPosiblleSideFoodOrders.EnsureCapacity(maxNumberOfSideFoodOrders);
        numberOfSideFoodOrders = 0;
        numberofMainMealOrders = 0;
        ResetSideFood();
        ResetMainFood();
        for (var i = 0; i < OrderPictures; i++)
        {
            SetSprite(Child(MainMealOrder, i), empty);
            SetSprite(Child(DeliveryHolder, i), empty);
        }
        CallLater(nameof(NewCharacter), NewCharacterDelay);

        // The previous order's meal count is booked here, served or not; the level end reconciles it.
        mealEarningFinal += mealPrice;
        mealPrice = 0;
        currentSideOrder = 0;
        for (var k = 1; k <= maxNumberOfSideFoodOrders; k++) allPosiblleSideFoodOrders.Add(k);
        for (var i = 0; i < SideFoodSlots; i++) SetSprite(Child(SideFoodOrder, i), empty);
        currentIndexOfIngredient = 0;

        numberOfSideFoodOrders = OrderRules.DrawSideFoodCount(World.Random, maxNumberOfSideFoodOrders);
        if (firstOrder)
        {
            firstOrder = false;
            numberOfSideFoodOrders = 0;
            numberofMainMealOrders = 1;
        }
        else
        {
            numberofMainMealOrders = OrderRules.WantsBurger(World.Random, numberOfSideFoodOrders) ? 1 : 0;
        }

        // Two orders in a row never both come without a burger.
        if (numberofMainMealOrders == 0 && lastNumberofMainMealOrders == 0)
        {
            numberofMainMealOrders = 1;
            lastNumberofMainMealOrders = 1;
            MainMealOrded();
        }
        else
        {
            lastNumberofMainMealOrders = numberofMainMealOrders;
            if (numberofMainMealOrders == 1) MainMealOrded();
            else mainFoodFoodChecked = true;
        }

        if (numberOfSideFoodOrders >= 1) SideMealOrder(numberOfSideFoodOrders);
        else sideFoodChecked = true;
    }

    /// <summary>Builds the ordered burger and shows it in the order bubble.</summary>
    public void MainMealOrded()
    {
        var first = ingredientsList.Count;
        numberOfIngredientsForMainMeal = OrderRules.DrawBurger(World.Random, maxNumberOfIngredientsPerOrder, GlobalVariables.numberOfUnlockedIngredients, ingredientsList);
        for (var p = 0; p < numberOfIngredientsForMainMeal; p++) SetSprite(Child(MainMealOrder, p), IngredientSprite(ingredientsList[first + p]));
        if (HintsShown) SetActive(HintMarker(IngredientSlotsHolder, 0), true);
        lastIngredient = 99;
    }

    /// <summary>Draws <paramref name="numberOfSideFoodOrders"/> different side foods and shows them in the bubble.</summary>
    public void SideMealOrder(int numberOfSideFoodOrders)
    {
        var first = sideFoodOrders.Count;
        var drawn = OrderRules.DrawSideFoods(World.Random, allPosiblleSideFoodOrders, numberOfSideFoodOrders, sideFoodOrders);
        for (var i = first; i < first + drawn; i++)
        {
            var k = sideFoodOrders[i];
            SetSprite(Child(SideFoodOrder, k - 1), SideFoodSprite(k));
        }
        sideFoodOrdersBackUp.Clear();
        sideFoodOrdersBackUp.AddRange(sideFoodOrders);
        if (numberOfSideFoodOrders >= 1 && HintsShown && sideFoodOrders.Count > 0)
            SetActive(HintMarker(SideFoodSlotsHolder, sideFoodOrders[0] - 1), true);
    }

    /// <summary>Dresses the customer at the counter in a look of its kind other than the kind's previous one.</summary>
    public void NewCharacter()
    {
        var kind = currentCharacter;
        if (kind < 0 || kind > 6) return;
        ref var last = ref LastLookOf(kind);
        var look = OrderRules.DrawLook(World.Random, kind, last);
        CurrentLookOf(kind) = look;
        last = look;
        CharacterChangerObject?.Get<CharacterChanger>()?.ChangeCharacter(look);
    }

    public string GetRandomName() => OrderRules.RandomName(World.Random, girlNames, boyNames);

    // ---- helpers ----------------------------------------------------------------------------

    /// <summary>Hint markers show while the hints power-up runs or on the tutorial level.</summary>
    private static bool HintsShown => hintsPowerActive || tutorial;

    private string? IngredientSprite(int ingredient) =>
        ingredient >= 1 && ingredient <= IngredientsSprites.Length ? IngredientsSprites[ingredient - 1] : null;

    private string? SideFoodSprite(int sideFood) =>
        sideFood >= 1 && sideFood <= SideFoodSprites.Length ? SideFoodSprites[sideFood - 1] : null;

    private ref int LastLookOf(int kind)
    {
        switch (kind)
        {
            case 0: return ref character1RandomLast;
            case 1: return ref character2RandomLast;
            case 2: return ref character3RandomLast;
            case 3: return ref character4RandomLast;
            case 4: return ref character5RandomLast;
            case 5: return ref character6RandomLast;
            default: return ref character7RandomLast;
        }
    }

    private ref int CurrentLookOf(int kind)
    {
        switch (kind)
        {
            case 0: return ref character1RandomCurrent;
            case 1: return ref character2RandomCurrent;
            case 2: return ref character3RandomCurrent;
            case 3: return ref character4RandomCurrent;
            case 4: return ref character5RandomCurrent;
            case 5: return ref character6RandomCurrent;
            default: return ref character7RandomCurrent;
        }
    }
}
