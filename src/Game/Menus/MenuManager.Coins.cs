namespace Quillmoor.Game.Menus;

// Coin labels.
public partial class MenuManager
{
    public void RefreshShopCoins()
    {
        // TODO
    }

    public void RefreshCoins()
    {
        // TODO
    }
}
