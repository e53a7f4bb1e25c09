using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Audio;

/// <summary>
/// A launch of the game as far as the persistent objects go: a fresh process's statics, a start scene
/// holding "GlobalVariables" and "SoundManager", and a second scene that brings its own copies.
/// A second instance over the same data folder is a restart.
/// </summary>
internal sealed class PersistentObjectsWorld : IDisposable
{
    public const string StartScene = "Start";
    public const string NextScene = "Next";

    /// <summary>Lengths in seconds of the clips as the content build makes them, near enough.</summary>
    public static readonly IReadOnlyDictionary<string, float> ClipLengths = new Dictionary<string, float>
    {
        [SoundNames.ButtonClick] = 0.15f, [SoundNames.MenuMusic] = 32f, [SoundNames.GameplayMusic] = 40f,
        [SoundNames.Ingredient] = 0.25f, [SoundNames.WrongIngredient] = 0.4f, [SoundNames.SideFood] = 0.3f,
        [SoundNames.CustomerArrival] = 0.8f, [SoundNames.CustomerMadDeparting] = 1.2f, [SoundNames.CustomerMad] = 2f,
        [SoundNames.CustomerHappyDeparting] = 1f, [SoundNames.UnlockNewItem] = 1.5f, [SoundNames.Coins] = 0.6f,
        [SoundNames.NoMoney] = 0.5f, [SoundNames.PowerUp] = 0.9f, [SoundNames.Boost] = 1f, [SoundNames.Win] = 2.5f,
        [SoundNames.Lose] = 2.5f, [SoundNames.TimeCountDown] = 10f, [SoundNames.TipsCollect] = 0.5f,
        [SoundNames.SpecialOffer] = 1.2f, [SoundNames.WorldChosse] = 0.7f, [SoundNames.LoadingArrival] = 0.8f,
        [SoundNames.LoadingDeparting] = 0.8f, [SoundNames.LockedItem] = 0.4f,
    };

    private readonly string? ownedFolder;
    private readonly Action<Scene>? startScene;
    private bool closed;

    /// <param name="dataFolder">The player's data folder; null for a new one owned by this world.</param>
    /// <param name="prepare">Writes stored values before the start scene loads (an earlier run's progress).</param>
    public PersistentObjectsWorld(string? dataFolder = null, Action<TestWorld>? prepare = null, Action<Scene>? startScene = null)
    {
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "quillmoor-progress-" + Guid.NewGuid().ToString("N"));
            ownedFolder = dataFolder;
        }
        DataFolder = dataFolder;
        this.startScene = startScene;

        // A restart is a new process: the run state starts from its initial values.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();

        T = new TestWorld(dataFolder);
        T.Audio.ClipLength = clip => ClipLengths.TryGetValue(clip, out var seconds) ? seconds : 1f;
        T.Scene(StartScene, scene =>
        {
            GlobalVariables.CreateIn(scene);
            SoundManager.CreateIn(scene);
            startScene?.Invoke(scene);
        });
        T.Scene(NextScene, scene =>
        {
            GlobalVariables.CreateIn(scene);
            SoundManager.CreateIn(scene);
            scene.CreateRoot("Canvas");
        });
        prepare?.Invoke(T);
        T.Load(StartScene);
    }

    public TestWorld T { get; }
    public string DataFolder { get; }
    public GlobalVariables Progress => GlobalVariables.Instance ?? throw new InvalidOperationException("No GlobalVariables.");
    public SoundManager Sounds => SoundManager.Instance ?? throw new InvalidOperationException("No SoundManager.");

    /// <summary>Ends this run (without quitting) and launches the game again over the same data folder.</summary>
    public PersistentObjectsWorld Restart(Action<TestWorld>? prepare = null)
    {
        CloseWorld();
        return new PersistentObjectsWorld(DataFolder, prepare, startScene);
    }

    public void Dispose()
    {
        CloseWorld();
        if (ownedFolder == null) return;
        try { Directory.Delete(ownedFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void CloseWorld()
    {
        if (closed) return;
        closed = true;
        T.Dispose();
    }
}
