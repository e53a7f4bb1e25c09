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
        t.Audio.ClipLength = clip => PersistentObjectsWorld.ClipLengths[clip];
        SoundBoardScene.Register(t.World);
        t.Load(SoundBoardScene.Name);
    }

    public void Dispose() => t.Dispose();

    public static TheoryData<string> Clips => new(SoundClips.All);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_a_labelled_button_that_plays_it(string clip)
    {
        var button = t.Get($"{SoundBoardScene.ButtonsPath}/{clip}");
        Assert.Equal(clip, button.FindChild("Label")!.Require<Label>().Text);

        Assert.True(t.Tap(button));
        t.Step(3);

        Assert.Equal([clip], t.Sounds);
        Assert.True(SoundManager.Instance!.SourceOf(clip)!.IsPlaying);
    }

    [Fact]
    public void The_board_lists_every_clip_once()
    {
        var names = t.Get(SoundBoardScene.ButtonsPath).Children.Select(c => c.Name);

        Assert.Equal(SoundClips.All, names);
    }

    [Fact]
    public void The_stop_button_silences_the_music()
    {
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundClips.MenuMusic}");
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundClips.GameplayMusic}");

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
        t.Tap($"{SoundBoardScene.ButtonsPath}/{SoundClips.Coins}");
        Assert.Empty(t.Sounds);
    }
}
