using Quillmoor.Content.Audio;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Desktop.Audio;

/// <summary>
/// The game's sound clips by name from the content layer's sound bank, loaded (or synthesised
/// into the cache on a first start) in the background while the window opens. The first look-up
/// waits for the bank; a bank that cannot be made leaves every source silent, reported once.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Task<SoundBank?> loading;
    private bool reported;

    private SoundLibrary(Task<SoundBank?> loading) => this.loading = loading;

    public static SoundLibrary Empty { get; } = new(Task.FromResult<SoundBank?>(null));

    /// <summary>Starts loading the bank from (or building it into) <paramref name="cacheFolder"/>; cache trouble goes to <paramref name="log"/>.</summary>
    public static SoundLibrary Load(string? cacheFolder, Action<string> log) =>
        new(Task.Run<SoundBank?>(() => SoundBank.LoadOrBuild(cacheFolder, log: log)));

    public static SoundLibrary Of(SoundBank bank) => new(Task.FromResult<SoundBank?>(bank));

    public SoundClip? Find(string name)
    {
        SoundBank? bank;
        try
        {
            bank = loading.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            if (!reported) Log.Warning($"The sound clips could not be made ({e.Message}); the game runs silent.");
            reported = true;
            return null;
        }
        return bank != null && bank.TryGet(name, out var clip) ? clip : null;
    }
}
