/*
 * Covers starting the services through the entry scene: the order in which they are created and
 * started, what the static GameEntry registry publishes, and what happens when scenes are loaded
 * later. ServicesWorld starts a world whose entry scene builds the "Tessaline" object tree and
 * then moves on to the scene at position 1. The tests read the order from the world's log lines
 * and compare the objects in the tree with those in GameEntry. The tree lives in the persistent
 * scene, which is why later loads leave it in place.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Tessaline.Ads;
using Tessaline.Compliance;
using Tessaline.Localization;
using Tessaline.Settings;

namespace Tessaline.Tests.Core;

public class EntrySceneTests
{
    [Fact]
    public void The_game_starts_through_the_entry_scene_in_order()
    {
        using var world = new ServicesWorld();
        var lines = world.Lines.ToList();

        // FindIndex gives -1 for a missing line, and -1 would pass the "comes before" checks
        // below, so a missing line has to fail here.
        int At(string line)
        {
            var index = lines.FindIndex(l => l == line);
            Assert.True(index >= 0, "missing log line: " + line);
            return index;
        }

        var created = new[] { "BaseComponent", "AntiaddictionComponent", "EventComponent", "AdComponent", "LocalizationComponent", "SettingComponent" }
            .Select(name => At(name + " created.")).ToArray();
        var started = new[] { "AntiaddictionComponent", "LocalizationComponent", "SettingComponent" }.Select(name => At(name + " started.")).ToArray();
        var language = At("当前设置的语言是：ChineseSimplified");
        var dictionary = At("解析语言配置Localization/ChineseSimplified/Dictionaries/Default成功.");
        var off = At("Play-time compliance is off (no compliance server configured): the game starts at once.");
        var firstScene = At("Scene 'FirstScenePlaceholder' loaded.");

        // The names are listed in the expected order, so their line indexes must already be
        // ascending.
        Assert.Equal(created.Order(), created);
        // Comparing the latest creation with the earliest start shows that a service can rely on
        // the others existing when it starts.
        Assert.True(created.Max() < started.Min(), "every service is created before any starts");
        // started[1] is the LocalizationComponent. It picks the language, then loads the
        // dictionary, both before the first scene is loaded.
        Assert.True(started[1] < language && language < dictionary && dictionary < firstScene);
        Assert.True(off < firstScene);
        Assert.Contains("Tessaline services registered: BaseComponent, AntiaddictionComponent, EventComponent, AdComponent, LocalizationComponent, SettingComponent", lines);
    }

    [Fact]
    public void The_services_tree_survives_later_scene_loads()
    {
        using var world = new ServicesWorld();
        var root = world.Test.Get("Tessaline");

        Assert.Equal(TessalineEntryScene.PlaceholderSceneName, world.World.ActiveScene.Name);
        Assert.Same(world.World.Persistent, root.Scene);
        Assert.Equal(root, world.World.Persistent.RootObjects[^1]);

        world.World.LoadScene(TessalineEntryScene.FirstScenePosition);
        // Objects are destroyed at the end of a frame, so a root that was wrongly removed would
        // only be gone after stepping.
        world.Test.Step(3);

        Assert.Same(root, world.Test.Get("Tessaline"));
        Assert.Same(GameEntry.TessalineGo, root);
        Assert.NotNull(GameEntry.Event);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void The_registry_publishes_every_service()
    {
        using var world = new ServicesWorld();

        Assert.NotNull(GameEntry.Base);
        Assert.Same(GameEntry.Antiaddiction, world.Test.Get("Tessaline/Antiaddiction").Get<AntiaddictionComponent>());
        Assert.Same(GameEntry.Event, GameEntry.GetTessalineComponent<EventComponent>());
        Assert.Same(GameEntry.Ad, world.Test.Get("Tessaline/Ad").Get<AdComponent>());
        Assert.Same(GameEntry.Localization, GameEntry.GetTessalineComponent(typeof(LocalizationComponent)));
        Assert.Same(GameEntry.Setting, GameEntry.GetTessalineComponent("SettingComponent"));
        // The list keeps the order in which the services were created.
        Assert.Equal(
            new[] { typeof(BaseComponent), typeof(AntiaddictionComponent), typeof(EventComponent), typeof(AdComponent), typeof(LocalizationComponent), typeof(SettingComponent) },
            GameEntry.Components.Select(c => c.GetType()));
        Assert.NotNull(world.Test.Get("Tessaline").Get<NativeMsgReceiver>());
        Assert.Same(world.Test.Get("Tessaline").Get<NativeMsgReceiver>(), GameEntry.Ad!.NativeMsgReceiver);
    }

    [Fact]
    public void A_missing_first_scene_is_reported_not_thrown()
    {
        // Only position 0 is filled, so loading position 1 must fail; the loader turns that into a
        // warning and returns false.
        var bare = new World();
        bare.Scenes.Set(0, TessalineEntryScene.SceneName, static _ => { });

        Assert.False(FirstSceneLoader.LoadFirstScene(bare));

        Assert.Contains(bare.Logger.Entries, e => e.Level == Quillmoor.Engine.Diagnostics.LogLevel.Warning
            && e.Message.StartsWith("请确保游戏正式场景在BuildSetting中的索引为1.\n错误信息：", StringComparison.Ordinal));
        // Log.Current is static and outlives this test, so it is cleared by hand.
        Quillmoor.Engine.Diagnostics.Log.Current = null!;
    }

    [Fact]
    public void Loading_the_entry_scene_again_keeps_the_one_services_tree_and_goes_on_to_the_first_scene()
    {
        using var world = new ServicesWorld();
        var root = GameEntry.TessalineGo;
        var base1 = GameEntry.Base;

        // The second run of the entry scene must find the running tree, warn instead of building
        // another, and still go on to position 1; otherwise the game would stay in the entry
        // scene.
        world.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        world.Test.Step(2);

        Assert.Same(root, GameEntry.TessalineGo);
        Assert.Same(base1, GameEntry.Base);
        Assert.Single(world.World.Persistent.RootObjects, o => o.Name == "Tessaline");
        Assert.Equal(TessalineEntryScene.PlaceholderSceneName, world.World.ActiveScene.Name);
        Assert.Contains("The services tree is already running; the entry scene adds no second one.", world.Warnings);
    }

    [Fact]
    public void Register_keeps_a_first_scene_the_game_has_already_put_at_position_1()
    {
        var scenes = new SceneList();
        // Position 1 is taken before Register runs, so Register may fill only position 0 and must
        // leave this entry alone.
        scenes.Set(1, "Intro", static _ => { });

        TessalineEntryScene.Register(scenes);

        Assert.Equal("Tessaline", scenes.NameAt(0));
        Assert.Equal("Intro", scenes.NameAt(1));
    }

    [Fact]
    public void Each_frame_hands_the_scaled_and_real_frame_time_to_every_service()
    {
        // Replaces the entry scene before the world starts, so that the normal tree gets one more
        // child carrying the probe.
        using var world = new ServicesWorld(beforeStart: w => w.Scenes.Set(0, "Tessaline", scene =>
        {
            var root = TessalineEntryScene.Build(scene, new TessalineEntryScene.Settings());
            root.AddChild("Probe").AddComponent<ProbeService>();
        }));
        var probe = world.Test.Get("Tessaline/Probe").Get<ProbeService>()!;
        // Being in the tree is not enough to be listed: the probe appears in Components only after
        // the lookup by type below, so this check has to come first.
        Assert.DoesNotContain(probe, GameEntry.Components);

        Assert.Same(probe, GameEntry.GetTessalineComponent<ProbeService>());
        GameEntry.Base!.GameSpeed = 0.5f;
        world.Test.Step();

        Assert.Same(probe, GameEntry.Components.Last());
        // A frame lasts 1/60 s. At half speed the scaled time is 1/120 s, about 0.00833, while the
        // real time stays at about 0.01667.
        Assert.Equal(0.5f / 60f, probe.Last.Elapse, 6);
        Assert.Equal(1f / 60f, probe.Last.Real, 6);
    }

    /// <summary>
    /// Keeps just the times of the latest update, so a test must read them before it steps again.
    /// </summary>
    public sealed class ProbeService : ComponentBase
    {
        public (float Elapse, float Real) Last { get; private set; }

        public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Last = (elapseSeconds, realElapseSeconds);
    }
}
