/*
 * Follows the remembered world from the preference store to the screens that wear it: the title
 * card, the splash after it, and the main menu with its carousel. Most of these tests start a
 * GameFlowWorld, wait for a scene by name and compare sprites with those WorldTable and
 * MenuSprites give for the expected world. The stored number is the link between the scenes:
 * playing a level or turning the carousel to an open world writes it, and WorldMemory.Recall reads
 * it back. The number therefore has to be stored before the intro scene is reached.
 */
using Quillmoor.Engine.Preferences;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Tests.Menus;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>The title card wears the colours of the world played last and still ends by loading the splash.</summary>
public class IntroSceneTests
{
    private const string Card = "Canvas/Card";

    /// <summary>
    /// Pairs each world of the table with motion on and off, so a world added to the table is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<int, bool> WorldsAndMotion()
    {
        var data = new TheoryData<int, bool>();
        foreach (var w in WorldTable.All)
        {
            data.Add(w.Number, false);
            data.Add(w.Number, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WorldsAndMotion))]
    public void The_card_shows_the_last_world_s_kitchen_and_burger_and_loads_the_splash_on_time(int number, bool reducedMotion)
    {
        using var game = new GameFlowWorld(t =>
        {
            // Both settings go in through the setup callback, so they are in place before the card
            // is waited for.
            t.Prefs.SetInt(WorldMemory.Key, number);
            t.World.Platform.ReducedMotion = reducedMotion;
        });
        game.WaitForScene(IntroScene.Name);
        var world = WorldTable.ByNumber(number);
        Assert.Equal(world.Skin[1], game.T.Get("Canvas/BG").Require<Picture>().Sprite);
        Assert.Equal(MenuSprites.TitleBadge(number), game.T.Get(Card + "/Logo").Require<Picture>().Sprite);
        Assert.Equal(MenuSprites.TitleRibbon(number), game.T.Get(Card + "/Sign").Require<Picture>().Sprite);
        Assert.Equal(world.Skin[9], game.T.Get(Card + "/Counter0").Require<Picture>().Sprite);
        // The loop runs over the world's own side foods, so the card must have a picture named by
        // FoodName for each index.
        for (var j = 0; j < world.SideFoods.Length; j++)
            Assert.Equal(world.SideFoods[j], game.T.Get(Card + "/" + IntroScene.FoodName(j)).Require<Picture>().Sprite);

        // Moving, the hat is still falling from above the card; held still, it stands on the badge from the start.
        var hatY = game.T.Get(Card + "/ChefHat").Rect.AnchoredPosition.Y;
        // 330 is the resting height, compared to one decimal place. The moving case needs more
        // than 400, which leaves a clear gap between falling and landed.
        if (reducedMotion) Assert.Equal(330, hatY, 1);
        else Assert.True(hatY > 400, $"The hat is at {hatY}, already down.");

        // The limit is one second past SplashAt, so a card that lingers fails here.
        game.WaitForScene(SplashScreenScene.Name, IntroScene.SplashAt + 1);
    }

    /// <summary>
    /// A null means the key is never written. Numbers without a table entry, such as 7 and 0, fall
    /// back to world 1; 0 matters because the run state uses it for world 3.
    /// </summary>
    public static TheoryData<string, int?, int> StoredNumbers => new()
    {
        { "a first launch", null, 1 },
        { "world 2", 2, 2 },
        { "world 3", 3, 3 },
        { "a number the table lacks", 7, 1 },
        { "the run state's number for world 3", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredNumbers))]
    public void The_remembered_world_is_the_stored_one_or_world_1(string because, int? stored, int expected)
    {
        using var prefs = PreferenceStore.InMemory();
        // A null must skip the write, as storing 0 would test a different case.
        if (stored is { } s) prefs.SetInt(WorldMemory.Key, s);
        Assert.True(expected == WorldMemory.Recall(prefs).Number, because);
    }

    [Fact]
    public void Playing_a_level_remembers_its_world_for_the_next_title_card()
    {
        using var game = new GamePlayWorld(3, 12);
        game.T.Step(2);
        Assert.Equal(3, WorldMemory.Recall(game.T.Prefs).Number);
        // Recall would also see a value that was set but not saved; this check shows that it was
        // saved too.
        Assert.False(game.T.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Turning_the_carousel_to_an_open_world_remembers_it_and_a_locked_one_does_not()
    {
        // 160 stars open world 2 but leave world 3 locked, which the two moves below rely on.
        using var game = new GameFlowWorld(GameFlowWorld.Returning(stars: 160));
        game.WaitForScene(MainScene.Name, IntroScene.SplashAt + 8);
        Assert.Equal(1, WorldMemory.Recall(game.T.Prefs).Number);
        game.Menus.MoveLeftWorld();
        Assert.Equal(2, WorldMemory.Recall(game.T.Prefs).Number);
        game.Menus.MoveLeftWorld();
        // The carousel now stands on world 3, whose run state number is 0, while the memory keeps
        // 2.
        Assert.Equal(0, Quillmoor.Game.Progress.GlobalVariables.numberOfWorldSelected);
        Assert.Equal(2, WorldMemory.Recall(game.T.Prefs).Number);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_main_menu_after_the_intro_wears_the_world_the_card_showed(int number)
    {
        using var game = new GameFlowWorld(t => t.Prefs.SetInt(WorldMemory.Key, number));
        game.WaitForScene(IntroScene.Name);
        // Read before waiting on, while the intro scene is still the one loaded.
        var card = game.T.Get(Card + "/Logo").Require<Picture>().Sprite;
        game.WaitForScene(MainScene.Name, IntroScene.SplashAt + 8);
        var canvas = game.T.Get(MenuManager.ObjectName);
        Assert.Equal(card, canvas.FindChild(MainMenuLook.LogoHolderPath + "/Logo")!.Require<Picture>().Sprite);
        Assert.Equal(number, MainMenuLook.Worn(canvas));
        Assert.Equal(MenuSprites.TitleRibbon(number), canvas.FindChild(MainMenuLook.LogoHolderPath + "/Name")!.Require<Picture>().Sprite);
        Assert.Equal(WorldTable.ByNumber(number).Skin[1], canvas.FindChild(MainMenuLook.RoomPath)!.Require<Picture>().Sprite);
        Assert.Equal(WorldTable.ByNumber(number).Skin[1], Room(canvas, Paths.MainScenePaths.ShopHolder));
    }

    /// <summary>
    /// Gives the sprite of the room behind one menu, found by the path RoomOf builds from the
    /// menu's path. A missing room makes the test fail with a null reference.
    /// </summary>
    private static string? Room(Engine.SceneObject canvas, string menu) => canvas.FindChild(MainMenuLook.RoomOf(menu))!.Require<Picture>().Sprite;

    [Fact]
    public void The_main_menu_takes_the_look_of_an_open_world_the_carousel_turns_to_and_keeps_it_over_a_locked_one()
    {
        using var game = new GameFlowWorld(GameFlowWorld.Returning(stars: 160));
        game.WaitForScene(MainScene.Name, IntroScene.SplashAt + 8);
        var canvas = game.T.Get(MenuManager.ObjectName);
        Assert.Equal(1, MainMenuLook.Worn(canvas));
        game.Menus.OpenWorldChooser();
        Assert.Equal(WorldTable.ByNumber(1).Skin[1], Room(canvas, Paths.MainScenePaths.WorldChooserMenu));
        game.Menus.MoveLeftWorld();
        Assert.Equal(2, MainMenuLook.Worn(canvas));
        // The carousel's room is the centre card's kitchen, a locked world's too; the menu keeps the open one.
        game.Menus.MoveLeftWorld();
        Assert.Equal(2, MainMenuLook.Worn(canvas));
        Assert.Equal(WorldTable.ByNumber(3).Skin[1], Room(canvas, Paths.MainScenePaths.WorldChooserMenu));
        // A move on from world 3 wraps round to world 1, which is open, so the menu changes again.
        game.Menus.MoveLeftWorld();
        Assert.Equal(1, MainMenuLook.Worn(canvas));
        // This turns to world 2, so the level chooser opened next must show that world's kitchen.
        game.Menus.MoveLeftWorld();
        game.Menus.StartModeOrLevelSelector();
        Assert.Equal(WorldTable.ByNumber(2).Skin[1], Room(canvas, Paths.MainScenePaths.LevelChooserMenu));
    }
}
