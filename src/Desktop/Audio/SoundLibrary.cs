using Quillmoor.Content.Audio;

namespace Quillmoor.Desktop.Audio;

/// <summary>The game's sound clips by name, as the content layer makes them.</summary>
public sealed class SoundLibrary
{
    private readonly Func<string, SoundClip?> find;

    private SoundLibrary(Func<string, SoundClip?> find) => this.find = find;

    public static SoundLibrary Empty { get; } = new(_ => null);

    /// <summary>
    /// The clips from the content layer's sound bank (cached in <paramref name="cacheFolder"/>).
    /// Until the content layer offers its bank, no clip is known and every source plays silent.
    /// </summary>
    public static SoundLibrary Load(string cacheFolder) => Empty;

    public SoundClip? Find(string name) => find(name);
}
