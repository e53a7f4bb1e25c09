/*
 * Checks the sound board scene against the list of clip names: a labelled button for each clip, a
 * stop button, the sound toggle and a layout without overlaps. The constructor resets the static
 * progress and switches, sets the clip lengths, then registers and loads the scene, so each test
 * starts on a fresh board. Tests tap controls by path and read the outcome from the world's sound
 * list, the SoundManager or the scene's components.
 */
using System.Numerics;
using Quillmoor.DevScenes;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Audio;

public sealed class SoundBoardSceneTests : IDisposable
{
    private readonly TestWorld t;

    public SoundBoardSceneTests()
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        t = new TestWorld();
        // The indexer throws for a clip without a listed length, so a new sound also needs an
        // entry in ClipLengths.
        t.Audio.ClipLength = clip => PersistentObjectsWorld.ClipLengths[clip];
        SoundBoardScene.Register(t.World);
        t.Load(SoundBoardScene.Name);
    }

    public void Dispose() => t.Dispose();

    public static TheoryData<string> Clips => new(SoundNames.All);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_a_labelled_button_that_plays_it(string clip)
    {
        var button = t.Get($"{SoundBoardScene.ButtonsPath}/{clip}");
        Assert.Equal(clip, button.FindChild("Label")!.Require<Label>().Text);

        Assert.True(t.Tap(button));
        t.Step(3);

        // The list must hold this clip alone, so a button that also made a click sound would fail.
        Assert.Equal([clip], t.Sounds);
        Assert.True(SoundManager.Instance!.SourceOf(clip)!.IsPlaying);
    }

    [Fact]
    public void The_board_lists_every_clip_once()
    {
        var names = t.Get(SoundBoardScene.ButtonsPath).Children.Select(c => c.Name);

        // Compares in order, so a missing, repeated or misplaced button fails.
        Assert.Equal(SoundNames.All, names);
    }

    [Fact]
    public void The_stop_button_silences_the_music()
    {
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundNames.MenuMusic}");
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundNames.GameplayMusic}");

        Assert.True(t.Tap(SoundBoardScene.StopButtonPath));

        Assert.False(SoundManager.Instance!.menuMusic!.IsPlaying);
        Assert.False(SoundManager.Instance.gameplayMusic!.IsPlaying);
    }

    [Fact]
    public void The_sound_toggle_switches_the_effects_off_and_shows_its_mark()
    {
        Assert.True(t.Tap(SoundBoardScene.SoundTogglePath));

        Assert.Equal(0, SoundManager.soundOn);
        Assert.True(t.Get(SoundBoardScene.SoundTogglePath + "/" + SoundSettings.SoundOffMarkName).Require<Picture>().Enabled);
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundNames.Coins}");
        Assert.Empty(t.Sounds);
    }

    [Fact]
    public void Every_control_sits_on_the_board_apart_from_the_others()
    {
        var board = CanvasBounds(t.Get("Canvas/Background"));
        var controls = t.Get(SoundBoardScene.ButtonsPath).Children
            .Append(t.Get(SoundBoardScene.StopButtonPath))
            .Append(t.Get(SoundBoardScene.SoundTogglePath))
            .Append(t.Get(SoundBoardScene.MusicTogglePath))
            .Select(c => (c.Name, Bounds: CanvasBounds(c)))
            .ToList();

        foreach (var (name, bounds) in controls)
            Assert.True(Inside(bounds, board), $"{name} reaches past the board.");
        // Starting j at i + 1 takes each pair once and never sets a control against itself: 24
        // clips and 3 other controls make 27 * 26 / 2 = 351 pairs.
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Bounds, controls[j].Bounds), $"{controls[i].Name} overlaps {controls[j].Name}.");
    }

    [Fact]
    public void Button_captions_shrink_to_fit_their_button()
    {
        foreach (var button in t.Get(SoundBoardScene.ButtonsPath).Children.Append(t.Get(SoundBoardScene.StopButtonPath)))
            Assert.True(button.FindChild("Label")!.Require<Label>().BestFit, button.Name);
    }

    /// <summary>
    /// Carries two opposite corners into canvas space. They remain the minimum and maximum only
    /// while the control is neither rotated nor mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) CanvasBounds(SceneObject obj)
    {
        var (min, size) = obj.Rect.LocalRect;
        var toCanvas = obj.Rect.LocalToCanvas;
        return (Vector2.Transform(min, toCanvas), Vector2.Transform(min + size, toCanvas));
    }

    /// <summary>
    /// Edges count as inside, so a control may touch the border of the board.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// Strict comparisons let neighbours share an edge: spans 0 to 100 and 100 to 200 do not
    /// overlap, as 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
