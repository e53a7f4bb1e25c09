namespace Quillmoor.Game.Kitchen;

// Orders and customers.
public partial class LevelGenerator
{
    public void GenerateNewOrder()
    {
        // TODO
    }

    public void MainMealOrded()
    {
        // TODO
    }

    public void SideMealOrder(int numberOfSideFoodOrders)
    {
        // TODO
    }

    public void NewCharacter()
    {
        // TODO
    }

    public string GetRandomName()
    {
        // TODO
        return "";
    }
}
