/*
 * Prepares the main scene's menus when the scene starts. StartMainScene looks up the objects other
 * code uses, writes the coin labels, reads the stored levels, and only then shows star counts and
 * removes world locks, since both depend on that progress. Labels or overlays that are not found
 * are skipped.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Menus;

// The main scene's start-up: coin and star labels, stored levels and the world lock overlays.
public partial class MenuManager
{
    partial void StartMainScene()
    {
        // A holder that is already set is kept; the lookup only fills a gap.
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
        foreach (var world in WorldTable.All)
        {
            SetNumber(Owner.FindChild(WorldCard(world.Number) + "/" + WorldStarsLabel)?.Get<Label>(), world.StarsWon);
            // Overlays are only switched off here; a world still locked keeps the state its
            // overlay has in the scene.
            if (ChooserRules.OverlayOff(world, GlobalVariables.currentStars))
                DisableObject(Owner.FindChild(WorldCard(world.Number) + "/" + WorldLocked));
        }
    }

    /// <summary>A label anywhere under "Canvas" by its object name, found even while its menu is closed.</summary>
    private Label? NamedLabel(string name) => FindUnder(Owner, name)?.Get<Label>();

    /// <summary>
    /// Searches depth first: a child's whole subtree is searched before its next sibling, and the
    /// first match is returned, so names looked up this way should be unique.
    /// </summary>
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
