/*
 * Starts the game in a TestWorld with different command lines and checks which scene it ends up
 * in. Each test follows the same order: DesktopHost.Install, SceneCatalog.Register with the
 * options, SceneCatalog.Start, then steps until the expected scene is active or the time limit
 * passes. The three classes share one collection because the selected world, level and mode are
 * static.
 */
using Quillmoor.Desktop.Host;
using Quillmoor.Desktop.Startup;
using Quillmoor.DevScenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests;

/// <summary>Every start goes through the services layer's entry scene, then where the command line points.</summary>
[Collection(StartRouteCollection.Name)]
public class StartRouteTests
{
    /// <summary>
    /// Each row pairs a command line with the scene that must become active; an empty line leads to
    /// the default scene, and levels:1 to a menu inside MainScene.
    /// </summary>
    public static TheoryData<string[], string> Routes => new()
    {
        { Array.Empty<string>(), StartRoute.DefaultScene },
        { new[] { "--scene", "SoundBoard" }, "SoundBoard" },
        { new[] { "--scene", "Showcase" }, "Showcase" },
        { new[] { "--menu", "levels:1" }, "MainScene" },
        { new[] { "--world", "2", "--level", "7", "--mode", "career" }, "GamePlay" },
        { new[] { "--scene", "GamePlay" }, "GamePlay" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_start_passes_through_the_entry_scene_to_the_asked_scene(string[] args, string expected)
    {
        var options = CommandLine.Parse(args).Options!;
        using var t = new TestWorld(strict: false);
        DesktopHost.Install(t.World, new DesktopHostOptions { Language = "zh" });
        SceneCatalog.Register(t.World, options);

        SceneCatalog.Start(t.World);
        t.RunUntil(() => t.World.ActiveScene.Name == expected, 10, expected);

        // Still found once the target scene is active, so this object outlives the scene change.
        Assert.NotNull(t.World.Find("Tessaline"));
        Assert.True(t.Log.Contains("Loading the game's first scene"));
        // Two rows end in GamePlay, but only the one with --world 2 --level 7 names a level to
        // check.
        if (expected == "GamePlay" && options.World == 2)
        {
            Assert.Equal(2, GlobalVariables.numberOfWorldSelected);
            Assert.Equal(7, GlobalVariables.currentLevel);
        }
    }
}

[Collection(StartRouteCollection.Name)]
public class PlainStartTests
{
    [Fact]
    public void A_plain_start_goes_entry_scene_intro_splash_main_menu()
    {
        using var t = new TestWorld(strict: false);
        var loaded = new List<string>();
        // Subscribed before Install and Start, so the first scene load is recorded too.
        t.World.SceneLoaded += scene => loaded.Add(scene.Name);
        DesktopHost.Install(t.World, new DesktopHostOptions { Language = "en" });
        SceneCatalog.Register(t.World, new LaunchOptions());

        SceneCatalog.Start(t.World);
        t.RunUntil(() => t.World.ActiveScene.Name == MainScene.Name, 15, "the main menu");
        t.Step(2);

        // Compares the whole list, so an extra, missing or repeated load fails as well as a wrong
        // order.
        Assert.Equal(new[] { "Tessaline", IntroScene.Name, SplashScreenScene.Name, MainScene.Name }, loaded);
        Assert.NotNull(t.World.Find("Canvas/Menus/MainMenu/AnimationHolder/ButtonsHolder/ButtonPlay"));
    }
}

[Collection(StartRouteCollection.Name)]
public class ShowcasePlayButtonTests
{
    [Fact]
    public void The_showcase_play_button_opens_the_next_level_to_play()
    {
        using var t = new TestWorld(strict: false);
        DesktopHost.Install(t.World, new DesktopHostOptions { Language = "en" });
        SceneCatalog.Register(t.World, new LaunchOptions { SceneName = ShowcaseScene.SceneName });
        SceneCatalog.Start(t.World);
        t.RunUntil(() => t.World.ActiveScene.Name == ShowcaseScene.SceneName, 10, "the showcase");

        Assert.True(t.Tap("Canvas/PlayGame"));
        t.RunUntil(() => t.World.ActiveScene.Name == "GamePlay", 10, "the gameplay scene");
        Assert.Equal(1, GlobalVariables.currentLevel);
        Assert.Equal(1, GlobalVariables.GameplayMode);
    }
}

/// <summary>
/// Classes in one xUnit collection run one after another, and with parallelization disabled they do
/// not run beside other collections either, so no other test changes the static run state midway.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartRouteCollection
{
    public const string Name = "Start routes share the game's run state";
}
