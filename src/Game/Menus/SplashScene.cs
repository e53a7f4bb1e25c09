using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Menus;

/// <summary>
/// "Splash": counts this launch, and two seconds after it starts loads the main scene in the
/// background behind a progress bar.
/// </summary>
public class SplashScene : Component
{
    public const string AppStartedNumberKey = "appStartedNumber";
    public const string ProgressBarName = "ProgressBar";
    public const float StartDelay = 2f;
    /// <summary>The bar keeps its scene value until the load has passed this much.</summary>
    public const float BarThreshold = 0.49f;

    public int appStartedNumber;
    public SceneLoad? progress;
    public Picture? progressBar;
    public float myProgress;
    public string sceneToLoad = "";

    // The runs whose launch is counted already.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> countedLaunches = new();

    protected override void OnStarted()
    {
        sceneToLoad = MenuManager.MainScene;
        progressBar = Find(ProgressBarName)?.Get<Picture>();
        var prefs = World.Prefs;
        // One launch is one run of the game: a language switch replays the intro and the splash, and is no new launch.
        if (countedLaunches.TryGetValue(World, out _))
        {
            appStartedNumber = prefs.GetInt(AppStartedNumberKey, 1);
        }
        else
        {
            countedLaunches.Add(World, new object());
            appStartedNumber = prefs.HasKey(AppStartedNumberKey) ? prefs.GetInt(AppStartedNumberKey) + 1 : 1;
            prefs.SetInt(AppStartedNumberKey, appStartedNumber);
            // Stored at once: a crash on the splash must not lose the count.
            prefs.Save();
        }
        CallLater(nameof(StartScene), StartDelay);
    }

    public void StartScene() => StartRoutine(nameof(LoadScene));

    /// <summary>Starts the background load and waits until the main scene replaces this one.</summary>
    public IEnumerator<Wait> LoadScene()
    {
        progress = World.LoadSceneInBackground(sceneToLoad);
        yield return Wait.For(progress);
    }

    protected override void OnFrame()
    {
        if (progress != null && progressBar != null && BarShows(progress.Progress)) progressBar.FillAmount = progress.Progress;
    }

    /// <summary>Whether the bar follows a load at this progress (above 0.49; at or below it keeps its scene value).</summary>
    public static bool BarShows(float loadProgress) => loadProgress > BarThreshold;
}
