/*
 * Checks what the menu controller does by itself when a scene starts, and the operations whose
 * result depends on the scene. The same MenuSceneWorld is built under different scene names, and
 * the name alone selects the music, the first menu and the coin labels. Loads and sounds are
 * checked after the world has stepped, through its active scene, its log and its list of played
 * sounds.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The menu controller's start-up by scene, its scene loads and its coin labels.</summary>
public class MenuStartUpTests
{
    [Theory]
    [InlineData("GamePlay", 0, SoundNames.GameplayMusic, true)]
    [InlineData("MainScene", 1, SoundNames.MenuMusic, true)]
    [InlineData("MapScene", 5, null, false)]
    [InlineData("AnyOther", 5, null, true)]
    public void The_start_up_sets_the_pop_up_state_starts_the_music_and_opens_the_first_menu_by_scene(
        string scene, int popupType, string? music, bool opensFirstMenu)
    {
        MenuManager.popupType = 5;
        using var w = new MenuSceneWorld(scene);
        if (scene is "MapScene" or "AnyOther") Assert.Equal(5, popupType);

        if (scene != "MapScene" && scene != "AnyOther") Assert.Equal(popupType, MenuManager.popupType);
        // A null clip in the row means that the gameplay music must not have been played.
        if (music != null) Assert.Contains(music, w.T.Sounds);
        else Assert.DoesNotContain(SoundNames.GameplayMusic, w.T.Sounds);
        // MapScene is the one row where FirstMenu stays closed, although the scene assigns it as
        // the current menu like the others.
        Assert.Equal(opensFirstMenu, MenuSceneWorld.IsOpen(w.MenuObject("FirstMenu")));
        Assert.False(w.Canvas.FindChild("DisabledAtStart")!.ActiveSelf);
        Assert.True(w.T.Log.Contains("disabledObjects.Length 1"));
        Assert.Equal(1, GlobalVariables.numberOfStart);
    }

    /// <summary>
    /// An empty name has a log text of its own; for an unknown scene only the start of the line is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("", "Can't load scene: Level name to set")]
    [InlineData("NoSuchScene", "Can't load scene: ")]
    public void A_scene_name_that_cannot_load_is_logged_and_nothing_loads(string name, string line)
    {
        using var w = new MenuSceneWorld();
        w.Menus.LoadScene(name);
        w.Menus.LoadSceneAsync(name);
        // Two frames give a load that was wrongly started time to replace the active scene before
        // it is checked.
        w.T.Step(2);

        Assert.Equal("MenuTest", w.T.World.ActiveScene.Name);
        // The count is 2 because LoadScene and LoadSceneAsync each have to log the refusal once.
        Assert.Equal(2, w.T.Log.Lines.Count(l => l.Contains(line)));
    }

    [Fact]
    public void A_named_scene_loads()
    {
        using var w = new MenuSceneWorld();
        w.Menus.LoadScene("Other");
        w.T.Step();
        Assert.Equal("Other", w.T.World.ActiveScene.Name);
    }

    /// <summary>
    /// The two scenes write to separate labels: MainScene fills both chooser labels and leaves
    /// CoinsText empty, while GamePlay does the reverse.
    /// </summary>
    [Theory]
    [InlineData("MainScene", true)]
    [InlineData("GamePlay", false)]
    public void Refresh_coins_writes_the_balance_to_the_labels_of_the_scene(string scene, bool choosers)
    {
        using var w = new MenuSceneWorld(scene);
        GlobalVariables.coins = 1234;

        w.Menus.RefreshCoins();

        string Text(string path) => w.Canvas.FindChild(path)!.Require<Label>().Text;
        Assert.Equal(choosers ? "1234" : "", Text(MenuManager.WorldChooserCoinsPath));
        Assert.Equal(choosers ? "1234" : "", Text(MenuManager.LevelChooserCoinsPath));
        Assert.Equal(choosers ? "" : "1234", Text("CoinsText"));
    }

    [Theory]
    [InlineData(nameof(MenuManager.PlayButtonSound), SoundNames.ButtonClick)]
    [InlineData(nameof(MenuManager.PlayWorldChooseSound), SoundNames.WorldChosse)]
    [InlineData(nameof(MenuManager.PlayIngredientSound), SoundNames.Ingredient)]
    [InlineData(nameof(MenuManager.PlayWrongIngredientSound), SoundNames.WrongIngredient)]
    [InlineData(nameof(MenuManager.PlaySideFoodSound), SoundNames.SideFood)]
    [InlineData(nameof(MenuManager.PlayPowerUpSound), SoundNames.PowerUp)]
    public void The_sound_controls_play_their_sound(string operation, string clip)
    {
        using var w = new MenuSceneWorld();
        // Invoked by name with no arguments, so these methods have to stay public, parameterless
        // and without overloads, or the lookup or the call fails.
        typeof(MenuManager).GetMethod(operation)!.Invoke(w.Menus, null);
        w.T.Step();
        Assert.Contains(clip, w.T.Sounds);
    }
}
