/*
 * Copies the total in GlobalVariables.coins onto the current scene's coin labels. Each call writes
 * the value once, so a later change shows only when a label is written again.
 */
using System.Globalization;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// Coin labels.
public partial class MenuManager
{
    public const string WorldChooserCoinsPath =
        "Menus/WorldChooserMenu/WorldChooseHolder/AnimationHolder/HeaderHolder/CoinHolderlHolder/CoinlWorldChooserText";
    public const string LevelChooserCoinsPath =
        "Menus/LevelChooserMenu/LevelsChooseHolder/AnimationHolder/HeaderHolder/CoinHolderlHolder/CoinlLevelsChooserText";

    public void RefreshShopCoins() => ShowCoins(Find("CoinShopText")?.Get<Label>());

    public void RefreshCoins()
    {
        if (World.ActiveScene.Name == MainScene)
        {
            // These are looked up by path from this object, so the choosers' labels are reached
            // even while their menus are closed.
            ShowCoins(Owner.FindChild(WorldChooserCoinsPath)?.Get<Label>());
            ShowCoins(Owner.FindChild(LevelChooserCoinsPath)?.Get<Label>());
            return;
        }
        ShowCoins(Find("CoinsText")?.Get<Label>());
    }

    private static void ShowCoins(Label? label)
    {
        // A label that was not found is skipped.
        if (label != null) label.Text = GlobalVariables.coins.ToString(CultureInfo.InvariantCulture);
    }
}
