using Quillmoor.Desktop.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Tessaline;

namespace Quillmoor.Desktop.Tests.Host;

/// <summary>
/// The game's services and scenes started against the real desktop host, over a data folder that
/// may outlive it. "CoinMenu" is a small menu with the home screen's video coin button and the two
/// coin labels its ads manager refreshes; "Elsewhere" is a scene to leave it for.
/// </summary>
internal sealed class HostedGame : IDisposable
{
    public const string CoinMenu = "CoinMenu";
    public const string Elsewhere = "Elsewhere";
    public const string VideoButton = "Canvas/VideoCoinButton";
    public const string HomeCoins = "CoinHomeText";
    public const string ShopCoins = "CoinShopText";

    public HostedGame(string? dataFolder = null, DesktopHostOptions? options = null)
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        LevelLaunch.Reset();
        MenuManager.popupType = 1;
        GameEntry.Reset();
        T = new TestWorld(dataFolder);
        T.World.Platform.UrlOpener = Opened.Add;
        Host = DesktopHost.Install(T.World, options ?? new DesktopHostOptions { InterstitialInterval = TimeSpan.FromSeconds(DesktopHostOptions.DefaultInterstitialSeconds) });
        TessalineEntryScene.Register(T.World.Scenes);
        GameScenes.Register(T.World);
        T.Scene(CoinMenu, BuildCoinMenu);
        T.Scene(Elsewhere, scene => scene.CreateRoot(Elsewhere));
        T.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        T.Step(2);
    }

    public TestWorld T { get; }
    public DesktopHostActivity Host { get; }
    public HostOverlay Overlay => Host.Overlay;
    public List<string> Opened { get; } = new();

    public static float VideoSeconds => (float)new DesktopHostOptions().VideoDuration.TotalSeconds;

    public string Text(string name) => T.Get(name).Require<Label>().Text;

    public int Requests(string method) => T.HostCalls.Count(c => c.Method == method);

    /// <summary>Opens the coin menu and waits for its first frame.</summary>
    public void OpenCoinMenu()
    {
        T.Load(CoinMenu);
        T.Step(2);
    }

    /// <summary>Taps the video coin button; the stand-in video starts.</summary>
    public void TapVideoButton()
    {
        Assert.True(T.Tap(VideoButton));
        Assert.Equal(OverlayKind.Video, Overlay.Showing);
    }

    /// <summary>Lets the video on screen play to its end and the overlay go.</summary>
    public void WatchToTheEnd()
    {
        T.Advance(VideoSeconds + HostOverlay.WatchedLinger + 0.2);
        Assert.Equal(OverlayKind.None, Overlay.Showing);
    }

    public void Dispose()
    {
        Assert.Empty(T.World.Failures);
        GameEntry.Reset();
        T.Dispose();
    }

    private static void BuildCoinMenu(Scene scene)
    {
        GlobalVariables.CreateIn(scene);
        SoundManager.CreateIn(scene);
        var canvas = scene.CreateRoot(MenuManager.ObjectName);
        canvas.Rect.Stretch();
        var menus = canvas.AddComponent<MenuManager>();
        var home = Label(canvas, HomeCoins, 200);
        var shop = Label(canvas, ShopCoins, 300);
        var button = canvas.AddChild("VideoCoinButton");
        button.Rect.Place(0.5f, 0.5f, 0, 0, 300, 120);
        button.AddComponent<Picture>().Sprite = "ui/white";
        button.AddComponent<Button>().OnClick(() => menus.ShowVideoReward(0));
        AdsManager.CreateIn(scene, home, shop);
    }

    private static Label Label(SceneObject canvas, string name, float y)
    {
        var obj = canvas.AddChild(name);
        obj.Rect.Place(0.5f, 0.5f, 0, y, 300, 80);
        return obj.AddComponent<Label>();
    }
}
