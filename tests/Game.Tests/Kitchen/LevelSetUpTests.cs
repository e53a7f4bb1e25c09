/*
 * Runs a KitchenFixture through a level's set-up, its opening pop-up and the way out. The first
 * test reads the limits and slot pictures before Start and the button states after it. The second
 * moves the world's time on until the pop-up is there, and the third checks which static values
 * leaving changes and which it keeps.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>The kitchen's set-up, the level's opening pop-up and leaving the level.</summary>
public class LevelSetUpTests
{
    /// <summary>
    /// Level 6 differs from level 5 only by its first side food. Time attack does not follow the
    /// low level number: career level 3 opens 5 ingredients, but here all 14 are open, with up to 4
    /// side foods.
    /// </summary>
    [Theory]
    [InlineData(LevelGenerator.CareerMode, 5, 5, 0)]
    [InlineData(LevelGenerator.CareerMode, 6, 5, 1)]
    [InlineData(LevelGenerator.TimeAttackMode, 3, 14, 4)]
    public void The_open_slots_follow_the_level_or_the_mode(int mode, int level, int ingredients, int sideFoods)
    {
        using var f = new KitchenFixture(mode, level);
        Assert.Equal(ingredients, GlobalVariables.numberOfUnlockedIngredients);
        Assert.Equal(sideFoods, f.Kitchen.maxNumberOfSideFoodOrders);
        var slots = f.World.Get("IngredientsHolder");
        // Child 1 of a slot is active on the closed slots: with 5 ingredients, indexes 0 to 4 have
        // it hidden and 5 to 13 have it shown.
        for (var i = 0; i < 14; i++) Assert.Equal(i >= ingredients, slots.GetChild(i).GetChild(1).ActiveSelf);
        Assert.Equal("ingredient/w1/3/button", f.Sprite("IngredientsHolder/Slot2/Button"));
        Assert.Equal("skin/w1/8", f.Sprite("IngredientsHolder/Slot2"));

        f.Start();
        for (var i = 0; i < 14; i++) Assert.Equal(i < ingredients, slots.GetChild(i).GetChild(0).Require<Button>().Interactable);
        Assert.True(f.World.Get("ButtonPause").Require<Button>().Interactable);
    }

    [Theory]
    [InlineData(LevelGenerator.CareerMode, 6, "PopUpUnlocked", "UnlockNewItem")]
    [InlineData(LevelGenerator.CareerMode, 3, "PopUpGoal", null)]
    [InlineData(LevelGenerator.TimeAttackMode, 3, "PopUpMessage", null)]
    public void The_opening_pop_up_shows_once_a_second_after_the_scene_opens(int mode, int level, string popUp, string? sound)
    {
        using var f = new KitchenFixture(mode, level, openingPopUp: true);
        // Nothing may show at once; the 1.05 seconds below pass the one-second wait with a little
        // to spare.
        Assert.Null(f.World.Find("Canvas/PopUps/" + popUp));
        f.World.Advance(1.05);

        Assert.NotNull(f.World.Find("Canvas/PopUps/" + popUp));
        Assert.Contains("LoadingDeparting", f.World.Sounds);
        if (sound != null) Assert.Contains(sound, f.World.Sounds);
        Assert.True(Quillmoor.Game.Timing.AnimEvents.startShowned);
        if (level == 6)
        {
            // The list counts from 0, so level 6 is entry 5.
            var record = LevelsParser.ListOfLevels[5];
            Assert.Equal(record.levelUnlockedTitleWorld1, f.World.Get("PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader").Require<Label>().Text);
            Assert.Equal($"unlocked/w1/{record.levelUnlockedItem}", f.Sprite("PopUpUnlocked/AnimationHolder/Body/ContentHolder/ItemBG/Item"));
        }
        if (mode == LevelGenerator.TimeAttackMode)
            Assert.Equal("计时赛", f.World.Get("PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader").Require<Label>().Text);
    }

    /// <summary>
    /// Of these words, only next raises the level, in small or capital letters, and only home
    /// changes the world and the scene. An unknown word acts as restart does: level 12 of world 2
    /// again.
    /// </summary>
    [Theory]
    [InlineData("next", 13, 2, LevelGenerator.CareerMode, 1)]
    [InlineData("NEXT", 13, 2, LevelGenerator.CareerMode, 1)]
    [InlineData("restart", 12, 2, LevelGenerator.CareerMode, 1)]
    [InlineData("anything", 12, 2, LevelGenerator.CareerMode, 1)]
    [InlineData("home", 12, 1, LevelGenerator.CareerMode, 0)]
    public void Leaving_the_level_chooses_what_loads_next(string msg, int level, int world, int mode, int sceneToLoad)
    {
        using var f = new KitchenFixture(LevelGenerator.CareerMode, level: 12, world: 2);
        // Starting from 1 makes the 0 expected after home show up as a change.
        GlobalVariables.SceneToLoad = 1;
        f.Start();
        LevelGenerator.score = 40;

        f.Kitchen.StartLoadingSceneFromGameplay(msg);

        Assert.Equal((level, world, mode, sceneToLoad),
            (GlobalVariables.currentLevel, GlobalVariables.numberOfWorldSelected, GlobalVariables.GameplayMode, GlobalVariables.SceneToLoad));
        Assert.Equal(0, LevelGenerator.score);
        Assert.False(LevelGenerator.gameActive);
        Assert.False(Quillmoor.Game.Timing.AnimEvents.startShowned);
        Assert.NotNull(f.World.Find("Canvas/PopUps/LoadingHolder"));
        Assert.Equal("LoadingGameplayArriving",
            f.World.Get("Canvas/PopUps/LoadingHolder/LoadingHolder/AnimationHolder").Require<Quillmoor.Engine.Animation.Animator>().CurrentState);
        Assert.Contains("LoadingArrival", f.World.Sounds);
    }
}
