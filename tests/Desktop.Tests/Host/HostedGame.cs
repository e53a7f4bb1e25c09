using Quillmoor.Desktop.Host;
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
/// may outlive it: the real main scene with its video coin buttons and coin labels, the gameplay
/// scene, and "Elsewhere", a scene to leave the main scene for.
/// </summary>
internal sealed class HostedGame : IDisposable
{
    public const string Elsewhere = "Elsewhere";
    public const string VideoButton = "ButtonWatchVideo";
    public const string HomeCoins = "CoinHomeText";
    public const string ShopCoins = "Canvas/Menus/ShopHolder/AnimationHolder/HeaderHolder/CoinHolderlHolder/CoinShopText";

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
        T.Scene(Elsewhere, scene => scene.CreateRoot(Elsewhere));
        T.World.LoadScene(TessalineEntryScene.EntryScenePosition);
        T.Step(2);
    }

    public TestWorld T { get; }
    public DesktopHostActivity Host { get; }
    public HostOverlay Overlay => Host.Overlay;
    public List<string> Opened { get; } = new();

    public static float VideoSeconds => (float)new DesktopHostOptions().VideoDuration.TotalSeconds;

    /// <summary>The text of a label, shown or not (the shop's balance waits under the closed shop).</summary>
    public string Text(string path) =>
        (T.Find(path) ?? T.World.ActiveScene.FindRoot(path))?.Require<Label>().Text ?? throw new InvalidOperationException($"No label '{path}'.");

    public int Requests(string method) => T.HostCalls.Count(c => c.Method == method);

    /// <summary>Opens the main scene and waits until its menu has come in.</summary>
    public void OpenMainScene()
    {
        T.Load(MainScene.Name);
        T.Advance(2);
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
}
