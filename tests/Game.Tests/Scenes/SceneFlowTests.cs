/*
 * Follows the change of scene from a level through the loading scene to the next one, in simulated
 * time. One test plays it with the real scenes; the other runs only the real loading scene. Both
 * depend on the static SceneToLoad, which decides what opens.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>Leaving the gameplay scene: the loading curtain, the loading scene and the next level.</summary>
public class SceneFlowTests
{
    [Fact]
    public void Load_next_level_from_level_7_drops_the_curtain_and_opens_level_8()
    {
        using var game = new GamePlayWorld(world: 1, level: 7);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");

        game.T.Get("Canvas").Require<MenuManager>().LoadNextLevel();

        Assert.Equal((8, 1), (GlobalVariables.currentLevel, GlobalVariables.SceneToLoad));
        Assert.True(game.T.Get("Canvas/PopUps/LoadingHolder").ActiveInWorld);
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == LoadingGamePlayScene.Name, 3, "the loading scene");
        game.T.RunUntil(() => game.T.World.ActiveScene.Name == GamePlayScene.Name, 3, "level 8");
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "level 8's goal pop-up");
        Assert.Equal("等级 8", game.Text("TextHeaderGoalLevel"));
    }

    /// <summary>
    /// Value 4 leads back to the loading scene itself, which the recorder below does not note.
    /// </summary>
    [Theory]
    [InlineData(0, MainScene.Name)]
    [InlineData(1, GamePlayScene.Name)]
    [InlineData(2, GamePlayScene.Name)]
    [InlineData(3, GamePlayScene.Name)]
    [InlineData(4, LoadingGamePlayScene.Name)]
    public void The_loading_scene_opens_the_scene_the_run_state_chooses_one_second_later(int sceneToLoad, string next)
    {
        GlobalVariables.ResetRunState();
        using var t = new TestWorld();
        var opened = new List<string>();
        t.Scene(LoadingGamePlayScene.Name, LoadingGamePlayScene.Build);
        // These builders only record that they ran, so an empty list proves nothing opened early.
        t.Scene(GamePlayScene.Name, scene => opened.Add(scene.Name));
        t.Scene(MainScene.Name, scene => opened.Add(scene.Name));
        GlobalVariables.SceneToLoad = sceneToLoad;
        t.Load(LoadingGamePlayScene.Name);

        // Checks either side of the one-second mark: 0.9, then 0.9 + 0.2 = 1.1 seconds.
        t.Advance(0.9);
        Assert.Empty(opened);
        t.Advance(0.2);
        Assert.Equal(next, t.World.ActiveScene.Name);
    }
}
