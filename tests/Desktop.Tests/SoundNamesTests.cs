using Quillmoor.Content.Audio;
using Quillmoor.Game.Audio;

namespace Quillmoor.Desktop.Tests;

/// <summary>The game names its clips without seeing the content project; the desktop is where both meet.</summary>
public class SoundNamesTests
{
    [Fact]
    public void Every_clip_the_sound_manager_plays_is_made_by_the_content_pipeline()
    {
        Assert.Equal(SoundNames.All, SoundClips.All);
        Assert.True(SoundNames.IsMusic(SoundClips.MenuMusic));
        Assert.True(SoundNames.IsMusic(SoundClips.GameplayMusic));
    }
}
