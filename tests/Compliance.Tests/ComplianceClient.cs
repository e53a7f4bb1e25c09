using System.Diagnostics;
using Quillmoor.Desktop.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Tessaline;
using Tessaline.Compliance;

namespace Quillmoor.Compliance.Tests;

/// <summary>
/// The game's services started through the entry scene with the compliance service on, talking to a
/// local server over HTTP. The game's first scene is a small stand-in that counts how often it loads.
/// Frames are stepped with the harness; web answers arrive in real time, so waits step until they do.
/// </summary>
public sealed class ComplianceClient : IDisposable
{
    public const string GameSceneName = "GameStart";
    private const string Canvas = "Antiaddiction/CanvasVerified";

    public ComplianceClient(LocalServer server, Action<TestWorld>? beforeStart = null, DateTime? today = null, bool testMode = false,
        int timeoutSeconds = 60, string deviceLanguage = "zh-CN", bool start = true)
    {
        TessalineConfiguration.Reset();
        TessalineConfiguration.ComplianceServerHost = server.Address;
        TessalineConfiguration.IdCardAppCode = LocalServer.AppCode;
        TessalineConfiguration.RequestTimeoutSeconds = timeoutSeconds;
        Server = server;
        Test = new TestWorld(start: today ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local));
        Test.World.Platform.Web = HttpWebTransport.Shared;
        Test.World.Platform.DeviceLanguage = deviceLanguage;
        DesktopHost.Install(Test.World, new DesktopHostOptions { Language = deviceLanguage.StartsWith("zh", StringComparison.Ordinal) ? "zh" : "en" });
        TessalineEntryScene.Register(Test.World.Scenes, new TessalineEntryScene.Settings { ComplianceTestMode = testMode });
        Test.World.Scenes.Set(TessalineEntryScene.FirstScenePosition, GameSceneName, scene =>
        {
            var root = scene.CreateRoot("Game");
            root.AddComponent<GameScene>();
            root.AddComponent<GameStartProbe>();
        });
        beforeStart?.Invoke(Test);
        if (start) Start();
    }

    public LocalServer Server { get; }
    public TestWorld Test { get; }
    public World World => Test.World;
    public List<string> Events { get; } = new();

    public AntiaddictionComponent Service => GameEntry.Antiaddiction ?? throw new InvalidOperationException("No compliance service.");

    public SceneObject Root => GameEntry.TessalineGo ?? throw new InvalidOperationException("No services tree.");

    public VerifiedPanel Panel => Root.FindChild(Canvas)!.Require<VerifiedPanel>();

    public bool FormShown => Panel.Panel_Verified!.ActiveInWorld;
    public bool TipsShown => Panel.Panel_Tips!.ActiveInWorld;
    public bool QuitNoticeShown => Panel.Panel_Curfew!.ActiveInWorld;
    public bool LoadingShown => Service.Panel_Loading!.ActiveInWorld;
    public bool ErrorShown => Panel.TextError!.Owner.ActiveInWorld;
    public string ErrorText => Panel.TextError!.Text;
    public bool ConfirmUsable => Panel.BtnConfirm!.Interactable;
    /// <summary>The game's first scene is loaded and has started.</summary>
    public bool InGame => World.Find("Game")?.Get<GameStartProbe>()?.HasStarted == true;
    public bool QuitRequested => World.Platform.QuitRequested;

    /// <summary>Loads the entry scene and lets the splash go by.</summary>
    public void Start()
    {
        World.LoadScene(TessalineEntryScene.EntryScenePosition);
        Test.Step();
        Listen();
        Test.Advance(Service.SplashTime + 0.2);
    }

    /// <summary>Types a name and an ID number into the form and taps the confirm button.</summary>
    public void Confirm(string name, string identityNum)
    {
        Panel.IptFieldUserName!.Text = name;
        Panel.IptFieldIdentityNum!.Text = identityNum;
        Assert.True(Test.Tap(Panel.BtnConfirm!.Owner), "the confirm button took the tap");
    }

    public void Confirm(TestPerson person) => Confirm(person.Name, person.CardId);

    /// <summary>Steps frames until the condition holds; web answers come in real time, so this waits for them.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 90)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Still waiting after {seconds} s: {what}.");
            Test.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps the game for this many seconds, waiting for any poll those seconds start to be answered.</summary>
    public void Play(double seconds)
    {
        var polls = Server.Polls;
        Test.Advance(seconds);
        var due = (int)Math.Floor(seconds / AntiaddictionComponent.OnlineTimeInterval);
        if (due > 0 && Service.IsCallPending(nameof(AntiaddictionComponent.UpdateOnlineTime)))
            StepUntil(() => Server.Polls >= polls + due && !Service.IsRoutineRunning(AntiaddictionComponent.OnlineTimeRoutineName), "the polls to be answered");
        Test.Step(2);
    }

    public void Dispose()
    {
        Assert.Empty(World.Failures);
        GameEntry.Reset();
        TessalineConfiguration.Reset();
        Test.Dispose();
    }

    private void Listen()
    {
        var events = GameEntry.Event!;
        events.Subscribe(VerifiedAdultEventArgs.EventId, (_, _) => Events.Add("adult"));
        events.Subscribe(VerifiedUnderageEventArgs.EventId, (_, _) => Events.Add("minor"));
        events.Subscribe(VerifiedFailedEventArgs.EventId, (_, e) => Events.Add("failed:" + ((VerifiedFailedEventArgs)e).Reason));
        events.Subscribe(VerifiedTipsArgs.EventId, (_, e) =>
        {
            var tips = (VerifiedTipsArgs)e;
            Events.Add($"tips:{tips.LeftTime}:{(tips.IsHoliday ? "holiday" : "ordinary")}");
        });
        events.Subscribe(VerifiedQuitGameArgs.EventId, (_, e) => Events.Add(((VerifiedQuitGameArgs)e).IsOnlineTimeup ? "quit:timeup" : "quit:curfew"));
    }
}

/// <summary>Counts the starts of the game's first scene in this process.</summary>
public sealed class GameStartProbe : Component
{
    public static int Starts { get; set; }

    public bool HasStarted { get; private set; }

    /// <summary>Whether the engine's quit step reached the game (where the game stores its progress).</summary>
    public bool QuitStepRan { get; private set; }

    protected override void OnStarted()
    {
        Starts++;
        HasStarted = true;
    }

    protected override void OnAppQuitting() => QuitStepRan = true;
}
