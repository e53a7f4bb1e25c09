/*
 * Holds the built gameplay scene to the names the game's code expects of it. Expectations come
 * from three places: regular expressions run over the game's source files, hand-kept lists for
 * names those patterns cannot see, and reflection over classes such as GamePlayPaths. The scene
 * side comes from BuiltScene, which resets static state and loads a fresh TestWorld that the
 * calling test disposes. Descendants and Matching then walk its object tree. Because sources are
 * read from disk, the tests need the source tree present at the path they were compiled from.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quillmoor.Content.Sprites;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>
/// Everything the game's code looks up in the gameplay scene exists there: the names and paths in its
/// source, the animation states it plays, the hooks the clips call, and every sprite the scene names.
/// </summary>
public class SceneContractTests
{
    /// <summary>Look-ups of the main scene's own menus, which this scene does not have.</summary>
    private static readonly HashSet<string> MainSceneOnly = new()
    {
        "Canvas/Menus", "WorldChooserMenu",
    };

    /// <summary>Names the code passes through variables, tables and constants rather than literals at the look-up.</summary>
    private static readonly string[] IndirectLookUps =
    {
        "MainMenu/AnimationHolder/BG", "MainMenu/AnimationHolder/BG/BGBlur", "RestorantHolder", "Tray", "Plate",
        "LeftLegImage", "RightLegImage", "TableHolderImage", "BurgerPosterImage", "LockedStopTime", "LockedAddTime",
        "IngredientsHolder", "SideFoodsHolder", "Canvas/MainMenu/AnimationHolder/RestorantHolder/Tips", "Canvas/PopUps",
        "LevelGenerator", "LevelTimer", "CustomerTimerBar", "CharacterHolder", "Canvas", "GlobalVariables", "SoundManager",
        "NumberOfCoinsGoal", "TextHeaderGoalLevel", "StartGoalText", "TrayHolder/Plate", "SubmitHolder",
        "ChefChampionshipMenu/AnimationHolder/WatchVideoHolder", "ChefChampionshipMenu/AnimationHolder/WaitingForJudgesHolder",
        "IceHolderBg", "IceHolderMainTimer", "IceHolderCustomerTimer", "HeaderHolder/CoinHolderlHolder", "CoinsHolder",
        "AddTimeSecHolder/+10", "WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonNext",
        "WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonRestartBG",
        "WinMenu/AnimationHolder/WinHolder/AnimationHolder/ButtonsHolder/ButtonRestart",
        "FirstPlaceHolder/FoodHolder/DeliveryHolderPlace", "SecondPlaceHolder/FoodHolder/DeliverySideFoodHolderPlace",
        "ThirdPlaceHolder/FoodHolder/DeliveryHolderPlace", "Name1", "Name2", "Name3",
        "PopUps/" + MenuManager.PopUpPause, "PopUps/" + MenuManager.PopUpMessage, "PopUps/" + MenuManager.PopUpGoal,
        "PopUps/" + MenuManager.PopUpUnlocked, "PopUps/" + MenuManager.ShopHolder, "PopUps/" + MenuManager.LoadingHolder,
        MenuManager.MessageTitlePath, MenuManager.MessageTextPath, "LoadingHolder/" + MenuManager.LoadingAnimationPath,
    };

    /// <summary>States the code plays through constants and variables.</summary>
    private static readonly string[] IndirectStates =
    {
        PatienceRule.Idle, PatienceRule.Nervous, PatienceRule.Mad, PatienceRule.MadDeparting, "NotEnoughCoins",
        "CustomerTimerIdle", "IceArriving", "IceDeparting", "SubmitPulsing", "IngredientChampionshipWrongIdle",
        "WaitingForJudgesArriving", "WaitingForJudgesDeparting", "WatchVideoDeparting",
    };

    /// <summary>
    /// Only a bare call counts: the lookbehind rejects a receiver or a longer method name, so
    /// Find("Tray") is taken while templates.Find("Tray") and TryFind("Tray") are not. The closing
    /// parenthesis must follow the quote, which leaves out paths joined with +.
    /// </summary>
    private static readonly Regex GlobalLookUp = new(@"(?<![\w.])Find\(""(?<path>[^""]+)""\)");
    /// <summary>
    /// Three forms of look-up below a known parent: FindChild on whatever receiver, FindInScene
    /// with a plain identifier as its first argument, and PopUp with World.
    /// </summary>
    private static readonly Regex ChildLookUp = new(@"(?:FindChild\(|FindInScene\(\w+,\s*|PopUp\(World,\s*)""(?<path>[^""]+)""");
    /// <summary>
    /// The text may be empty here; StatesInCode drops empty matches itself.
    /// </summary>
    private static readonly Regex Literal = new(@"""(?<text>[^""]*)""");
    /// <summary>
    /// Cuts a look-up together with its object name out of a line, so that the literals left over
    /// are states. Play(Find("Tray"), "Idle") becomes Play(, "Idle").
    /// </summary>
    private static readonly Regex LookUpCall = new(@"(?:Find|FindChild|PopUp)\((?:World,\s*)?""[^""]*""\)?");

    /// <summary>
    /// Each value gives a theory one run with its own scene, since BuiltScene stores the mode
    /// before the scene is built.
    /// </summary>
    public static TheoryData<int> Modes => new() { LevelGenerator.CareerMode, LevelGenerator.TimeAttackMode, LevelGenerator.ChampionshipMode };

    /// <summary>
    /// Checks by path ending alone: a name passes when some object in the scene or the persistent
    /// scene ends with it, whichever parent the code would start from. Misses are collected first,
    /// so one run reports them together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_name_and_path_the_code_looks_up_exists_in_the_built_scene(int mode)
    {
        var scene = BuiltScene(mode, out var t);
        using (t)
        {
            // The search is lazy and reads the source files on each pass; the list keeps the count
            // and the loop below on a single read.
            var inCode = LookUpsInCode().ToList();
            // The code's own literals are found (a broken pattern would find none and prove nothing).
            Assert.True(inCode.Select(l => l.Path).Distinct().Count() >= 50, $"{inCode.Count} look-ups found in the code");
            var missing = new List<string>();
            // Indirect names carry false, so they need to exist but may match more than one
            // object.
            foreach (var (path, global) in inCode.Concat(IndirectLookUps.Select(p => (p, false))))
            {
                // The exemption compares the whole string: "Canvas/Menus" is skipped, but a longer
                // path beginning with it would still be checked.
                if (MainSceneOnly.Contains(path)) continue;
                var matches = Matching(scene, path).Count();
                if (matches == 0) missing.Add(path);
                // A global look-up takes the first match; the scene keeps each such name unique.
                else if (global && matches > 1) missing.Add(path + $" (found {matches} times)");
            }
            Assert.Empty(missing);
        }
    }

    /// <summary>
    /// GamePlayPaths keeps its entries in groups with different starting points: scene objects are
    /// matched anywhere, pop-up children from the PopUps holder, and animator states on the one
    /// object their path names.
    /// </summary>
    [Fact]
    public void The_kitchen_s_own_list_of_look_ups_and_states_is_in_the_scene()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            // Comparing the entries that fail with an empty array makes a failure print the
            // missing names instead of a bare false.
            Assert.Equal(Array.Empty<string>(), GamePlayPaths.SceneObjects.Where(path => !Matching(scene, path).Any()).ToArray());
            var popUps = Matching(scene, "Canvas/PopUps").Single();
            Assert.Equal(Array.Empty<string>(), GamePlayPaths.PopUpChildren.Where(path => popUps.FindChild(path) == null).ToArray());
            // Single rejects a path that matches no object or several, because the listed states
            // must belong to one particular animator.
            foreach (var (path, states) in GamePlayPaths.AnimatorStates)
            {
                var animator = Matching(scene, path).Single().Require<Animator>();
                Assert.Equal(Array.Empty<string>(), states.Where(s => !animator.HasState(s)).ToArray());
            }
            // The tip is checked on its template. Its animator sits on the template's first child,
            // so the order of the children matters.
            var templates = scene.RootObjects.Single(r => r.Name == KitchenParts.Templates);
            var tipCoins = templates.FindChild("Tip")!.GetChild(0);
            Assert.Equal(Array.Empty<string>(), GamePlayPaths.TipStates.Where(s => !tipCoins.Require<Animator>().HasState(s)).ToArray());
            // Counts just the children showing the coin sprite; children with another sprite or no
            // picture are allowed beside the four.
            Assert.Equal(4, tipCoins.Children.Count(c => c.Get<Picture>()?.Sprite == KitchenSprites.Coin));
        }
    }

    [Fact]
    public void Every_name_of_the_gameplay_scene_s_paths_class_is_in_the_scene()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            // IsLiteral keeps const fields, the kind GetRawConstantValue can read. Scene is left
            // out because it holds the scene's own name and not an object path; it is compared
            // separately at the end.
            var constants = typeof(GamePlayPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(GamePlayPaths.Scene))
                .Select(f => (string)f.GetRawConstantValue()!)
                .ToList();
            // If the filter found no constants, the check below would pass without testing
            // anything.
            Assert.NotEmpty(constants);
            var popUps = Matching(scene, GamePlayPaths.PopUps).Single();
            // A constant may be written from the scene or from the pop-ups holder, so it is
            // missing only when both look-ups fail.
            var missing = constants.Where(path => !Matching(scene, path).Any() && popUps.FindChild(path) == null).ToArray();
            Assert.Equal(Array.Empty<string>(), missing);
            Assert.Equal(GamePlayPaths.Scene, scene.Name);
        }
    }

    /// <summary>
    /// Works in two passes: first each played state must exist on some animator, then, where the
    /// source line names both object and state, on that object's own animator.
    /// </summary>
    [Fact]
    public void Every_animation_state_the_code_plays_is_a_state_of_an_animator_in_the_scene()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            // Pools the state names of every animator the walk reaches, templates included, since
            // those hang under a root object of the scene.
            var states = Descendants(scene).SelectMany(o => o.GetAll<Animator>()).SelectMany(a => a.States.Keys).ToHashSet();
            var played = StatesInCode().Concat(IndirectStates).Distinct().ToList();
            Assert.NotEmpty(played);
            Assert.Equal(Array.Empty<string>(), played.Where(s => !states.Contains(s)).ToArray());

            // Where the code names the object with the state, that object's animator has it.
            foreach (var (path, state) in PlaysOnNamedObjects())
            {
                // An object without an animator gives null here, which Assert.True rejects, so the
                // message still names the path and the state.
                var animator = Matching(scene, path).Single().Get<Animator>();
                Assert.True(animator?.HasState(state), $"{path} plays {state}");
            }
        }
    }

    /// <summary>
    /// A clip event calls its hook by name, so renaming a component's method breaks no build. This
    /// test catches it by asking each animator's object for a matching method.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_hook_a_clip_calls_has_a_receiver_on_the_animators_object(int mode)
    {
        var scene = BuiltScene(mode, out var t);
        using (t)
        {
            var templates = scene.RootObjects.Single(r => r.Name == KitchenParts.Templates);
            var unanswered = new List<string>();
            // The method must be public, take no parameters and sit on a component of the
            // animator's own object; one on a parent or child does not count. Distinct keeps an
            // object reached by both walks from being reported twice.
            foreach (var obj in Descendants(scene).Concat(Descendants(templates)).Distinct())
                foreach (var animator in obj.GetAll<Animator>())
                    foreach (var clip in animator.States.Values)
                        foreach (var e in clip.Events)
                            if (!obj.Components.Any(c => c.GetType().GetMethod(e.Hook, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null))
                                unanswered.Add($"{obj.Path}: {clip.Name} -> {e.Hook}");
            Assert.Empty(unanswered);
        }
    }

    /// <summary>
    /// Gathers sprite names from what the scene shows at once and from the tables the level and the
    /// character changer draw on later, then asks the sprite registry for each.
    /// </summary>
    [Fact]
    public void Every_sprite_the_scene_names_is_drawn_by_the_content()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            var names = new HashSet<string>();
            foreach (var obj in Descendants(scene))
            {
                foreach (var p in obj.GetAll<Picture>()) if (p.Sprite != null) names.Add(p.Sprite);
                foreach (var e in obj.GetAll<ParticleEmitter>()) if (e.Sprite != null) names.Add(e.Sprite);
            }
            // The level's sprite tables are found by field name: public string arrays ending in
            // "Sprites" or starting with "Unlocked". A new table outside that naming is not
            // covered here.
            var level = Single<LevelGenerator>(scene);
            foreach (var field in typeof(LevelGenerator).GetFields().Where(f => f.FieldType == typeof(string[])))
                if (field.Name.EndsWith("Sprites", StringComparison.Ordinal) || field.Name.StartsWith("Unlocked", StringComparison.Ordinal))
                    names.UnionWith((string[])field.GetValue(level)!);
            names.Add(level.empty!);
            // Every public field of a look is cast to string, so adding a field of another type to
            // CharacterStruct makes this test throw.
            foreach (var look in Single<CharacterChanger>(scene).ListOfCharacters)
                foreach (var part in typeof(CharacterChanger.CharacterStruct).GetFields())
                    names.Add((string)part.GetValue(look)!);

            Assert.Empty(names.Where(n => !SpriteRegistry.Default.Contains(n)).Order());
        }
    }

    [Fact]
    public void The_kitchen_holds_what_the_level_controller_fills()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            var level = Single<LevelGenerator>(scene);
            Assert.All(new[] { level.WorldOneSprites, level.WorldTwoSprites, level.WorldThreeSprites }, skin => Assert.Equal(10, skin.Distinct().Count()));
            // Fourteen different entries, the same number as the ingredient slots checked below.
            Assert.All(new[] { level.IngredientWorld1ReferenceSprites, level.IngredientOnTableWorld3ReferenceSprites }, s => Assert.Equal(14, s.Distinct().Count()));
            // The largest unlocked-item number in the level list sets the length of all three
            // arrays; a level with a higher number needs another entry in each world.
            var mostUnlocked = LevelsParser.ListOfLevels.Max(l => l.levelUnlockedItem);
            Assert.All(new[] { level.UnlockedSpritesWorld1, level.UnlockedSpritesWorld2, level.UnlockedSpritesWorld3 }, u => Assert.Equal(mostUnlocked, u.Length));
            Assert.NotNull(level.tipTemplate);
            Assert.NotNull(level.arrowTipsTemplate);

            // The slots' children are read by index, so their order is part of the contract: child
            // 0 is the button, with a picture and a child of its own that starts inactive, and
            // child 1 is a picture that takes raycasts.
            foreach (var (holder, slots, argument) in new[] { ("IngredientsHolder", 14, 1), ("SideFoodsHolder", 4, 0) })
            {
                var slotObjects = Matching(scene, holder).Single().Children;
                Assert.Equal(slots, slotObjects.Count);
                Assert.All(slotObjects, slot =>
                {
                    Assert.NotNull(slot.Get<Picture>());
                    // Exactly one listener: with none a tap would do nothing, and with two it
                    // would be handled twice.
                    Assert.Equal(1, slot.GetChild(0).Require<Button>().ListenerCount);
                    Assert.NotNull(slot.GetChild(0).Require<Picture>());
                    Assert.False(slot.GetChild(0).GetChild(0).ActiveSelf);
                    Assert.True(slot.GetChild(1).Require<Picture>().RaycastTarget);
                });
            }
            // These holders start full of children that show the Empty sprite, so an unused place
            // still has a sprite name and not null.
            foreach (var (holder, count) in new[] { ("MainMealOrder", 10), ("SideFoodOrder", 4), ("DeliveryHolder", 10), ("DeliverySideFoodHolder", 4) })
            {
                var children = Matching(scene, holder).Single().Children;
                Assert.Equal(count, children.Count);
                Assert.All(children, c => Assert.Equal(KitchenSprites.Empty, c.Require<Picture>().Sprite));
            }
            // State names are compared as text, so the spelling "Igredient" has to stay the same
            // in the clips and here.
            foreach (var item in Matching(scene, "DeliveryHolder").Single().Children.Concat(Matching(scene, "DeliverySideFoodHolder").Single().Children))
                Assert.True(new[] { "IgredientArrival", "IgredientDeparting", "New State" }.All(item.Require<Animator>().HasState));
            Assert.True(Matching(scene, "TableHolder").Single().Children.Count(c => c.Get<Picture>() != null) >= 9);
            var smoke = Matching(scene, "HeadBG/ParticlesHolder").Single();
            // The right emitter comes before the left one; Take(2) lets further children follow
            // them.
            Assert.Equal(new[] { "SmokeParticleRight", "SmokeParticleLeft" }, smoke.Children.Take(2).Select(c => c.Name));
        }
    }

    [Fact]
    public void The_customer_figure_has_43_distinct_parts_and_21_looks()
    {
        var scene = BuiltScene(LevelGenerator.CareerMode, out var t);
        using (t)
        {
            var changer = Single<CharacterChanger>(scene);
            // Reads the figure's parts by reflection, so a Picture field added to CharacterSprites
            // changes the count expected below.
            var parts = typeof(CharacterChanger.CharacterSprites).GetFields().Select(f => (Picture?)f.GetValue(changer.CharacterReferences)).ToList();
            Assert.Equal(43, parts.Count);
            // Two fields pointing at the same picture would bring this below 43.
            Assert.Equal(43, parts.Distinct().Count());
            Assert.All(parts, p => Assert.True(p != null && p.Owner.IsDescendantOf(changer.Owner)));
            Assert.Equal(21, changer.ListOfCharacters.Length);
            // Looks are told apart by their head sprite alone.
            Assert.Equal(21, changer.ListOfCharacters.Select(l => l.head).Distinct().Count());
        }
    }

    /// <summary>
    /// Patience is compared as 100 divided by timeUnit, to three decimals; a unit of 2, for
    /// instance, would mean a bar of 50 seconds.
    /// </summary>
    [Theory]
    [InlineData(LevelGenerator.CareerMode, GamePlayScene.CareerSeconds)]
    [InlineData(LevelGenerator.TimeAttackMode, GamePlayScene.TimeAttackSeconds)]
    public void The_level_clock_runs_90_seconds_in_a_career_level_and_60_in_TimeAttack(int mode, float seconds)
    {
        var scene = BuiltScene(mode, out var t);
        using (t)
        {
            var clock = Single<LevelTimer>(scene);
            Assert.Equal(seconds, clock.counterTimeStart);
            Assert.Equal(PictureType.Filled, clock.Owner.Require<Picture>().Type);
            Assert.NotNull(clock.Owner.GetChild(0).Get<Label>());
            // The patience bar runs in career levels only (TimeAttack hides it).
            if (mode == LevelGenerator.CareerMode) Assert.Equal(GamePlayScene.PatienceBarSeconds, 100f / Single<CustomerTimer>(scene).timeUnit, 3);
        }
    }

    // ---- the built scene ----------------------------------------------------------------------

    private static Scene BuiltScene(int mode, out Engine.Testing.TestWorld t)
    {
        // These classes keep static state that outlives a test, so it is cleared before each
        // build. The mode and level are set after the resets, which could otherwise overwrite
        // them.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LevelLaunch.Reset();
        GlobalVariables.GameplayMode = mode;
        GlobalVariables.currentLevel = 12;
        // The world goes out to the caller, who must dispose it, and only after the last use of
        // the returned scene.
        t = new Engine.Testing.TestWorld();
        // The builder has to be registered under its name before Load can ask for that name.
        t.Scene(GamePlayScene.Name, GamePlayScene.Build);
        t.Load(GamePlayScene.Name);
        return t.World.ActiveScene;
    }

    /// <summary>
    /// Throws when there is no such component or more than one, across the active and the
    /// persistent scene, so each use also asserts that the component is unique.
    /// </summary>
    private static T Single<T>(Scene scene) where T : class =>
        Descendants(scene).SelectMany(o => o.GetAll<T>()).Single();

    /// <summary>The scene's objects and those it put into the persistent scene (the progress and the sound manager).</summary>
    private static IEnumerable<SceneObject> Descendants(Scene scene) =>
        scene.RootObjects.Concat(scene.World.Persistent.RootObjects).SelectMany(Descendants);

    /// <summary>
    /// Yields the object itself first, then each child's subtree in order.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject obj) => new[] { obj }.Concat(obj.Children.SelectMany(Descendants));

    /// <summary>The objects whose path ends with <paramref name="path"/>, name by name, active or not.</summary>
    private static IEnumerable<SceneObject> Matching(Scene scene, string path)
    {
        // Compares from the last part upwards: for "Canvas/PopUps" the object must be named PopUps
        // and its parent Canvas. Whatever lies above Canvas is ignored, and running out of parents
        // early is a mismatch.
        var parts = path.Split('/');
        return Descendants(scene).Where(o =>
        {
            var current = o;
            for (var i = parts.Length - 1; i >= 0; i--, current = current.Parent)
                if (current == null || current.Name != parts[i]) return false;
            return true;
        });
    }

    // ---- the code -------------------------------------------------------------------------------

    /// <summary>The menu controller's parts that work on the main scene's menus only.</summary>
    private static readonly string[] MainSceneSources =
    {
        "MenuManager.MainScene.cs", "MenuManager.Coins.cs", "MenuManager.Offers.cs", "MenuManager.ChampionshipTimer.cs", "Menus/Timer.cs",
    };

    private static IEnumerable<string> GameplaySources()
    {
        // Climbs from this source's folder to the one holding the solution file; root ends up null
        // when no folder above has it.
        var root = new DirectoryInfo(Path.GetDirectoryName(ThisFile())!);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Quillmoor.sln"))) root = root.Parent;
        Assert.NotNull(root);
        // Only files directly in these folders are read. Exclusion goes by path ending, which is
        // why Timer.cs is listed with its folder: the bare name would also drop LevelTimer.cs.
        return new[] { "Kitchen", "Timing", "Menus" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(root!.FullName, "src", "Game", folder), "*.cs"))
            .Where(f => !MainSceneSources.Any(main => f.EndsWith(main, StringComparison.Ordinal)))
            .Select(File.ReadAllText);
    }

    /// <summary>
    /// The compiler fills in the caller's source path, so call it without an argument.
    /// </summary>
    private static string ThisFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    /// <summary>
    /// Yields a path once per occurrence, with true for a bare Find, whose name must be unique in
    /// the scene.
    /// </summary>
    private static IEnumerable<(string Path, bool Global)> LookUpsInCode()
    {
        foreach (var source in GameplaySources())
        {
            foreach (Match m in GlobalLookUp.Matches(source)) yield return (m.Groups["path"].Value, true);
            foreach (Match m in ChildLookUp.Matches(source)) yield return (m.Groups["path"].Value, false);
        }
    }

    /// <summary>The string literals of each "Play(" line that are not object names of a look-up on that line.</summary>
    private static IEnumerable<string> StatesInCode()
    {
        // Goes line by line, so a state is seen only when it stands on the same line as its
        // "Play(". Lines containing "Play_" are skipped.
        foreach (var line in GameplaySources().SelectMany(s => s.Split('\n')))
        {
            if (!line.Contains("Play(", StringComparison.Ordinal) || line.Contains("Play_", StringComparison.Ordinal)) continue;
            foreach (Match m in Literal.Matches(LookUpCall.Replace(line, "")))
                if (m.Groups["text"].Value.Length > 0) yield return m.Groups["text"].Value;
        }
    }

    private static IEnumerable<(string Path, string State)> PlaysOnNamedObjects()
    {
        // Both alternatives fill the same group, path, whichever matches. Play(Find("Tray"),
        // "Idle") yields ("Tray", "Idle"); a call with a variable in either place is not matched.
        var pattern = new Regex(@"Play\((?:Find\(""(?<path>[^""]+)""\)|PopUp\(World,\s*""(?<path>[^""]+)""\)),\s*""(?<state>[^""]+)""\)");
        foreach (var source in GameplaySources())
            foreach (Match m in pattern.Matches(source))
                yield return (m.Groups["path"].Value, m.Groups["state"].Value);
    }
}
