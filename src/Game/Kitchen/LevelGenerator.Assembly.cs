namespace Quillmoor.Game.Kitchen;

// Tap-by-tap meal assembly and serving.
public partial class LevelGenerator
{
    /// <summary>Button of ingredient slot k − 1, with the ingredient number k (1 to 14).</summary>
    public void ClickedIngredient(int indexOfIngredient)
    {
        // TODO
    }

    /// <summary>Button of side-food slot j (0 to 3), which stands for side food j + 1.</summary>
    public void ClickedSideFood(int indexOfSideFood)
    {
        // TODO
    }

    public void ResetMainFood()
    {
        // TODO
    }

    public void ResetSideFood()
    {
        // TODO
    }

    public void FoodDeliveryStart()
    {
        // TODO
    }
}
