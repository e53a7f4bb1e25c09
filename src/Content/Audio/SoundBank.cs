using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Content.Audio;

/// <summary>
/// Every clip of the game by name (see <see cref="SoundNames"/>), synthesised on the first start
/// and kept as WAVE files in a cache folder keyed by the recipes' versions, so later starts only
/// read files.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Sample rate of every clip.</summary>
    public const int SampleRate = 44100;

    private const int FormatVersion = 1;
    private const string CacheFolder = "sound";
    private const string ManifestFile = "clips.txt";

    private readonly Dictionary<string, SoundClip> clips;

    private SoundBank(Dictionary<string, SoundClip> clips, string hash, bool fromCache, int synthesized)
    {
        this.clips = clips;
        ContentHash = hash;
        LoadedFromCache = fromCache;
        ClipsSynthesized = synthesized;
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    public IEnumerable<SoundClip> Clips => SoundNames.All.Where(clips.ContainsKey).Select(n => clips[n]);

    public string ContentHash { get; }

    public bool LoadedFromCache { get; }

    /// <summary>Clips synthesised to make this bank: 0 on a cache hit.</summary>
    public int ClipsSynthesized { get; }

    /// <summary>The clip of that name; throws for a name that is not in <see cref="SoundNames"/>.</summary>
    public SoundClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound clip named \"{name}\".");

    public bool TryGet(string name, out SoundClip clip) => clips.TryGetValue(name, out clip!);

    public TimeSpan Duration(string name) => Get(name).Duration;

    /// <summary>Hash of the recipe versions and format: equal hashes mean equal clips.</summary>
    public static string RecipeHash()
    {
        var text = new StringBuilder().Append(FormatVersion).Append(';').Append(SampleRate).Append('\n');
        foreach (var r in Recipes()) text.Append(r.Name).Append("|v").Append(r.Version).Append("|p").Append(r.Peak.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..24].ToLowerInvariant();
    }

    /// <summary>
    /// The bank from <paramref name="cacheDirectory"/> when it holds clips of the same recipes,
    /// else synthesised now and stored there (null: no cache). Cache trouble is reported through
    /// <paramref name="log"/> and otherwise ignored.
    /// </summary>
    public static SoundBank LoadOrBuild(string? cacheDirectory, IProgress<ContentProgress>? progress = null, Action<string>? log = null)
    {
        log ??= message => Console.Error.WriteLine("[Content] " + message);
        var hash = RecipeHash();
        var folder = cacheDirectory == null ? null : Path.Combine(cacheDirectory, CacheFolder, hash);
        if (folder != null && File.Exists(Path.Combine(folder, ManifestFile)))
        {
            try
            {
                return Load(folder, hash, progress);
            }
            catch (Exception e) when (Atlas.AtlasBuilder.IsCacheDamage(e))
            {
                log($"Cached sounds {hash} are unreadable ({e.Message}); synthesising again.");
            }
        }
        var bank = Build(hash, progress);
        if (folder != null)
        {
            try
            {
                Store(bank, folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not write the sound cache to {folder}: {e.Message}");
            }
        }
        return bank;
    }

    /// <summary>Synthesises every clip, without any cache.</summary>
    public static SoundBank Build(IProgress<ContentProgress>? progress = null) => Build(RecipeHash(), progress);

    private static IEnumerable<SoundRecipe> Recipes() => MusicRecipes.All().Concat(EffectRecipes.All());

    private static SoundBank Build(string hash, IProgress<ContentProgress>? progress)
    {
        var recipes = Recipes().ToArray();
        var made = new SoundClip[recipes.Length];
        var done = 0;
        Parallel.For(0, recipes.Length, i =>
        {
            var r = recipes[i];
            made[i] = new SoundClip(r.Name, SampleRate, r.Make(SampleRate).ToPcm(r.Peak), r.Loops);
            progress?.Report(new ContentProgress("Making sounds", Interlocked.Increment(ref done), recipes.Length));
        });
        return new SoundBank(made.ToDictionary(c => c.Name, StringComparer.Ordinal), hash, false, recipes.Length);
    }

    private static void Store(SoundBank bank, string folder)
    {
        var parent = Path.GetDirectoryName(folder)!;
        Directory.CreateDirectory(parent);
        var staging = folder + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(staging);
        try
        {
            var manifest = new StringBuilder().Append(bank.ContentHash).Append('\n');
            foreach (var clip in bank.Clips)
            {
                File.WriteAllBytes(Path.Combine(staging, clip.Name + ".wav"), clip.ToWav());
                manifest.Append(CultureInfo.InvariantCulture, $"{clip.Name}\t{clip.Samples.Length}\t{(clip.Loops ? 1 : 0)}\n");
            }
            File.WriteAllText(Path.Combine(staging, ManifestFile), manifest.ToString());
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.Move(staging, folder);
            foreach (var dir in Directory.GetDirectories(parent))
            {
                var name = Path.GetFileName(dir);
                if (name == bank.ContentHash || name.StartsWith(bank.ContentHash, StringComparison.Ordinal)) continue;
                try { Directory.Delete(dir, recursive: true); }
                catch (IOException) { /* still in use elsewhere */ }
            }
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    internal static SoundBank Load(string folder, string hash, IProgress<ContentProgress>? progress)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, ManifestFile));
        if (lines.Length == 0 || lines[0] != hash) throw new InvalidDataException("clip list header does not match");
        var clips = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        var entries = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();
        foreach (var e in entries)
        {
            if (e.Length != 3) throw new InvalidDataException("clip line has " + e.Length + " fields");
            // Only the game's own clip names: a name is also a file name, so "../x" must never be read.
            if (!SoundNames.All.Contains(e[0])) throw new InvalidDataException($"clip list names an unknown clip '{e[0]}'");
            if (!int.TryParse(e[1], NumberStyles.None, CultureInfo.InvariantCulture, out var sampleCount))
                throw new InvalidDataException($"clip '{e[0]}' has the sample count '{e[1]}', not a number");
            var file = Path.Combine(folder, e[0] + ".wav");
            // The file must hold what the list says, and no more: 44 header bytes and two bytes a sample.
            if (new FileInfo(file).Length != 44L + 2L * sampleCount)
                throw new InvalidDataException($"clip '{e[0]}' does not hold the {sampleCount} samples its list names");
            var clip = SoundClip.FromWav(e[0], File.ReadAllBytes(file), e[2] == "1");
            if (clip.Samples.Length != sampleCount || clip.SampleRate != SampleRate)
                throw new InvalidDataException($"clip '{e[0]}' has the wrong length");
            clips[clip.Name] = clip;
            progress?.Report(new ContentProgress("Loading sounds", clips.Count, entries.Length));
        }
        if (!SoundNames.All.All(clips.ContainsKey)) throw new InvalidDataException("clip list is incomplete");
        return new SoundBank(clips, hash, true, 0);
    }
}
