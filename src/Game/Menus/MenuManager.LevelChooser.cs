/*
 * Fills the level grid of the selected world from its stored star entries and starts a level from
 * a grid button. PrepareLevels gives each button one of three looks (locked, open, won) and
 * remembers the open level, which then decides both the scroll position and the keyboard focus.
 * LoadLevel only records the choice in GlobalVariables and opens the loading curtain.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Menus;

// The level grid of the shown world and the level button.
public partial class MenuManager
{
    /// <summary>Builds the grid of the shown world: open, won and locked buttons, their stars, the sparkle on the next level, the scroll.</summary>
    public void PrepareLevels()
    {
        var world = WorldTable.FindSelected(GlobalVariables.numberOfWorldSelected);
        var content = Owner.FindChild(Content);
        // Null when no world matches the selection or there is no progress object; the buttons
        // then stay as they are and the grid scrolls to the position for index 0.
        var stars = world == null ? null : GlobalVariables.Instance is { } progress ? world.StarsOf(progress) : null;
        var levels = Levels ?? Owner.FindChild(LevelsHolder);
        var c = 0;
        if (stars != null && levels != null)
        {
            var prefix = "Svet " + world!.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ";
            // Stops at the shorter of the two, so buttons beyond the stored entries keep their
            // previous state.
            for (var i = 0; i < stars.Length && i < levels.ChildCount; i++)
            {
                var entry = stars[i];
                Log.Debug(prefix + i + " " + entry);
                var button = levels.GetChild(i);
                // The button's children are told apart by position: index 1 is the unlocked look,
                // index 2 the locked one. Reordering them in the scene breaks this.
                var unlocked = button.ChildCount > 1 ? button.GetChild(1) : null;
                var locked = button.ChildCount > 2 ? button.GetChild(2) : null;
                var starsHolder = unlocked?.FindChild(LevelStarsHolder);
                // All three stars go dark first, because the won case below only switches stars
                // on; otherwise those of a previously shown world would remain.
                for (var s = 0; s < 3 && starsHolder != null && s < starsHolder.ChildCount; s++) starsHolder.GetChild(s).SetActive(false);

                if (entry == GlobalVariables.StarString.Locked)
                {
                    SetInteractable(button, false);
                    unlocked?.SetActive(false);
                    locked?.SetActive(true);
                    PlayOn(unlocked, NewState);
                }
                else if (entry == GlobalVariables.StarString.Open)
                {
                    SetInteractable(button, true);
                    unlocked?.SetActive(true);
                    locked?.SetActive(false);
                    PlayOn(unlocked, LevelSelectSparkleIdle);
                    // The last open entry wins. With won, won, open, locked, c ends as 2; with no
                    // open entry it stays 0 and the first level gets the scroll and the focus.
                    c = i;
                    Log.Debug("<color=#00ff00ff>" + prefix + "da otkljuca " + "</color>");
                }
                else
                {
                    SetInteractable(button, true);
                    unlocked?.SetActive(true);
                    locked?.SetActive(false);
                    PlayOn(unlocked, NewState);
                    var k = ChooserRules.StarsShown(entry);
                    for (var s = 0; s < k && starsHolder != null && s < starsHolder.ChildCount; s++) starsHolder.GetChild(s).SetActive(true);
                }
            }
        }
        if (content != null) content.Rect.AnchoredPosition = new Vector2(0, ChooserRules.ScrollFor(c));
        if (stars != null && levels != null) MarkNextLevelForFocus(levels, c);
    }

    /// <summary>The keyboard focus lands on the next level to play (the one the grid scrolls to), not on the back arrow.</summary>
    private static void MarkNextLevelForFocus(SceneObject levels, int next)
    {
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var button = levels.GetChild(i);
            var marker = button.Get<DefaultFocus>();
            // An existing marker on the next level is kept and those on its siblings are
            // destroyed, so repeated calls leave no second marker in the grid.
            if (i == next && marker == null) button.AddComponent<DefaultFocus>();
            else if (i != next) marker?.Destroy();
        }
    }

    /// <summary>A level button: career level <paramref name="lvl"/> of the shown world, behind the loading curtain.</summary>
    public void LoadLevel(int lvl)
    {
        // Both values are set before the curtain opens, so they are in place when loading begins.
        GlobalVariables.SceneToLoad = 1;
        GlobalVariables.currentLevel = lvl;
        OpenLoadingMenu(asPopUp: false);
        SoundManager.Instance?.Stop_MenuMusic();
        SoundManager.Instance?.Play_LoadingArrival();
    }

    private static void SetInteractable(SceneObject button, bool interactable)
    {
        if (button.Get<Button>() is { } b) b.Interactable = interactable;
    }
}
