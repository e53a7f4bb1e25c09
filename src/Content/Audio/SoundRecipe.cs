using Quillmoor.Content.Audio.Synthesis;

namespace Quillmoor.Content.Audio;

/// <summary>
/// How one clip is made. <see cref="Version"/> is raised whenever the recipe changes, so a
/// cached clip made by the old recipe is not used again. <see cref="Peak"/> is the level the
/// clip is normalised to (of full scale), which also balances the clips against each other.
/// </summary>
internal sealed record SoundRecipe(string Name, int Version, Func<int, Track> Make, double Peak = 0.89)
{
    public bool Loops => SoundNames.IsMusic(Name);
}
