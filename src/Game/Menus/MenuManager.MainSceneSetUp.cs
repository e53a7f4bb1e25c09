using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Menus;

// The main scene's start-up: coin and star labels, stored levels and the world lock overlays.
public partial class MenuManager
{
    partial void StartMainScene()
    {
        Levels ??= Owner.FindChild(LevelsHolder);
        worldSelectHeader = Owner.FindChild(WorldChooserHeader);
        levelSelectHeader = Owner.FindChild(LevelChooserHeader);
        shopHeader = Owner.FindChild(ShopHeader);
        ratePopUp = PopUp(PopUpRate);
        crossPromotionInterstitial = PopUp(PopUpInterstitial);

        ShowCoins(CoinsWorld);
        ShowCoins(CoinsLevel);
        ShowCoins(CoinsShop);
        ShowCoins(NamedLabel(CoinHomeText));

        GlobalVariables.Instance?.ReadLevels();

        SetNumber(NamedLabel(StarsWorldChooser), GlobalVariables.currentStars);
        SetNumber(NamedLabel(StarsLevelChooser), GlobalVariables.currentStars);
        SetNumber(Owner.FindChild(WorldCard(1) + "/" + WorldStarsLabel)?.Get<Label>(), GlobalVariables.currentStarsWorld1);
        SetNumber(Owner.FindChild(WorldCard(2) + "/" + WorldStarsLabel)?.Get<Label>(), GlobalVariables.currentStarsWorld2);
        SetNumber(Owner.FindChild(WorldCard(3) + "/" + WorldStarsLabel)?.Get<Label>(), GlobalVariables.currentStarsWorld3);

        var (world2Open, world3Open) = ChooserRules.OverlaysOff(GlobalVariables.currentStars);
        if (world2Open) DisableObject(Owner.FindChild(WorldCard(2) + "/" + WorldLocked));
        if (world3Open) DisableObject(Owner.FindChild(WorldCard(3) + "/" + WorldLocked));
    }

    /// <summary>A label anywhere under "Canvas" by its object name, found even while its menu is closed.</summary>
    private Label? NamedLabel(string name) => FindUnder(Owner, name)?.Get<Label>();

    private static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindUnder(child, name) is { } found) return found;
        }
        return null;
    }

    private static void SetNumber(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
