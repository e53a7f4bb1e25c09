using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Host;

/// <summary>What the host's overlay shows.</summary>
public enum OverlayKind
{
    None,
    Video,
    Interstitial,
    Notice,
    Purchase,
}

/// <summary>
/// What a phone's host would put above the game, drawn inside the window: a stand-in rewarded video
/// with its progress bar, a stand-in interstitial whose close control appears after a short delay,
/// or a short notice. It lies over the whole canvas and takes every tap and the back key, so nothing
/// beneath it can be touched. Time is real time: a paused game does not hold a video.
/// </summary>
public sealed partial class HostOverlay : Component
{
    public const string ObjectName = "HostOverlay";

    /// <summary>Sorting layer kept above every layer the game's scenes add.</summary>
    public const string LayerName = "HostOverlay";

    /// <summary>Seconds a watched video stays on screen before the overlay goes by itself.</summary>
    public const float WatchedLinger = 1f;

    private Action? whenWatched;
    private Action? whenClosed;
    private Action? whenConfirmed;
    private float duration;
    private bool watched;

    public OverlayKind Showing { get; private set; }

    /// <summary>Real seconds since the current card appeared.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The close control can be used.</summary>
    public bool CanClose => CloseButton is { Owner.ActiveSelf: true, Interactable: true };

    public Button? CloseButton { get; private set; }

    /// <summary>Makes the overlay's objects, inactive, kept across every scene load.</summary>
    public static HostOverlay Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        root.KeepAcrossLoads();
        var overlay = root.AddComponent<HostOverlay>();
        overlay.Build(root);
        root.SetActive(false);
        return overlay;
    }

    /// <summary>A stand-in rewarded video of <paramref name="seconds"/>; watched to the end it calls <paramref name="onWatched"/>.</summary>
    public void ShowVideo(float seconds, Action onWatched, Action onClosed)
    {
        Open(OverlayKind.Video, seconds, onWatched, onClosed);
        SetTexts(HostTexts.VideoTitle, HostTexts.VideoStandIn);
        SetShown(progress: true, screen: true, close: true);
        Refresh();
    }

    /// <summary>A stand-in interstitial; its close control appears after <paramref name="closeDelay"/> seconds.</summary>
    public void ShowInterstitial(float closeDelay, Action onClosed)
    {
        Open(OverlayKind.Interstitial, closeDelay, null, onClosed);
        SetTexts(HostTexts.InterstitialTitle, HostTexts.InterstitialStandIn);
        SetShown(progress: false, screen: true, close: closeDelay <= 0);
        Refresh();
    }

    /// <summary>A short message with a close control.</summary>
    public void ShowNotice(string title, string message, Action? onClosed = null)
    {
        Open(OverlayKind.Notice, 0, null, onClosed);
        SetTexts(title, message);
        SetShown(progress: false, screen: false, close: true);
        if (status != null) status.Text = "";
    }

    /// <summary>
    /// The store's stand-in: what is bought, that the purchase is simulated and charges nothing, and a
    /// confirm control; <paramref name="onConfirmed"/> runs when it is pressed. Closing buys nothing.
    /// </summary>
    public void ShowPurchase(string item, Action onConfirmed, Action? onClosed = null)
    {
        Open(OverlayKind.Purchase, 0, null, onClosed);
        SetTexts(HostTexts.PurchaseTitle, HostTexts.PurchaseStandIn);
        SetShown(progress: false, screen: false, close: true);
        if (message != null) message.Text = HostTexts.Format(HostTexts.PurchaseItem, HostTexts.Get(item)) + "\n" + HostTexts.Get(HostTexts.PurchaseStandIn);
        if (status != null) status.Text = "";
        whenConfirmed = onConfirmed;
        if (confirmCaption != null) confirmCaption.Text = HostTexts.Get(HostTexts.PurchaseConfirm);
        confirm?.SetActive(true);
    }

    /// <summary>The purchase's confirm control: the purchase goes through (nothing is charged) and the card closes.</summary>
    public void Confirm()
    {
        if (Showing != OverlayKind.Purchase) return;
        var confirmed = whenConfirmed;
        whenConfirmed = null;
        Close();
        confirmed?.Invoke();
    }

    /// <summary>The close control (and the back key): ends what shows; a video not yet watched pays nothing.</summary>
    public void Close()
    {
        if (Showing == OverlayKind.None) return;
        var closed = whenClosed;
        Showing = OverlayKind.None;
        whenWatched = whenClosed = whenConfirmed = null;
        Owner.SetActive(false);
        closed?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Showing == OverlayKind.None) return;
        KeepOnTop(World);
        Elapsed += Time.RealDelta;
        if (Showing == OverlayKind.Video && !watched && Elapsed >= duration)
        {
            watched = true;
            var done = whenWatched;
            whenWatched = null;
            done?.Invoke();
        }
        Refresh();
        if (watched && Elapsed >= duration + WatchedLinger) Close();
    }

    /// <summary>Keeps the overlay's sorting layer the last one, above the layers scenes add later.</summary>
    public static void KeepOnTop(World world)
    {
        var layers = world.SortingLayers;
        if (layers.Count > 0 && layers[^1] == LayerName) return;
        layers.Remove(LayerName);
        layers.Add(LayerName);
    }

    private void Open(OverlayKind kind, float seconds, Action? onWatched, Action? onClosed)
    {
        Showing = kind;
        Elapsed = 0;
        duration = Math.Max(0, seconds);
        watched = false;
        whenWatched = onWatched;
        whenClosed = onClosed;
        KeepOnTop(World);
        Owner.SetActive(true);
    }

    private void Refresh()
    {
        switch (Showing)
        {
            case OverlayKind.Video:
                if (progressFill != null) progressFill.FillAmount = duration <= 0 ? 1 : Math.Clamp(Elapsed / duration, 0, 1);
                if (status != null)
                    status.Text = watched
                        ? HostTexts.Get(HostTexts.VideoWatched)
                        : HostTexts.Format(HostTexts.VideoRemaining, SecondsLeft(duration - Elapsed));
                break;
            case OverlayKind.Interstitial:
                var waiting = Elapsed < duration;
                CloseButton?.Owner.SetActive(!waiting);
                if (status != null)
                    status.Text = waiting
                        ? HostTexts.Format(HostTexts.InterstitialCloseIn, SecondsLeft(duration - Elapsed))
                        : HostTexts.Get(HostTexts.InterstitialClose);
                break;
        }
    }

    private static string SecondsLeft(float seconds) =>
        Math.Max(0, (int)Math.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
}
