/*
 * Builds the overlay's object tree and switches its parts between the kinds of card it can show.
 * Build creates all the objects under the given root and keeps references to the ones that change
 * later. SetShown then chooses which parts are visible and places the message, and SetTexts fills
 * in the wording. Until Build has run those references are null, and both methods pass over them
 * without effect. Several parts share the same place on the card, so they rely on SetShown never
 * showing them together.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Host;

// The overlay's objects: a shade over the whole canvas that takes every tap, and one card on it.
public sealed partial class HostOverlay
{
    public const float CardWidth = 1040;
    public const float CardHeight = 660;
    public const float CloseSize = 120;

    /// <summary>
    /// The alpha of 0.82 lets a little of the game show through, so the player sees that it is
    /// still there.
    /// </summary>
    private static readonly Color ShadeColor = new(0.04f, 0.03f, 0.06f, 0.82f);
    private static readonly Color Ink = new(0.24f, 0.14f, 0.08f, 1);
    private static readonly Color Outline = new(0.36f, 0.18f, 0.06f, 1);
    private static readonly Color Screen = new(0.17f, 0.11f, 0.19f, 1);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f, 1);

    /// <summary>
    /// These stay null until Build has run, which is why the methods below test them before use.
    /// </summary>
    private Label? title;
    private Label? message;
    private Label? status;
    private Picture? progressFill;
    private SceneObject? progress;
    private SceneObject? screen;
    private SceneObject? play;
    private SceneObject? brand;
    private SceneObject? tagline;
    private Label? brandLabel;
    private Label? taglineLabel;
    private SceneObject? confirm;
    private Label? confirmCaption;

    /// <summary>The purchase's confirm control.</summary>
    public Button? ConfirmButton { get; private set; }

    private void Build(SceneObject root)
    {
        root.Rect.Stretch();
        root.Add<SortOrder>(s =>
        {
            s.Layer = LayerName;
            s.Order = 1000;
        });
        var shade = root.AddChild("Shade");
        shade.Rect.Stretch();
        // Anything under the shade can neither be seen clearly nor tapped.
        AddPicture(shade, "ui/white", ShadeColor, raycast: true, sliced: true);

        // Positions are offsets from the parent's centre, with y growing upwards. The card is 660
        // high, so its top edge is at 330, and the header centred at 324 straddles that edge.
        var card = At(root, "Card", 0, 0, CardWidth, CardHeight);
        AddPicture(card, "ui/popup/frame", Color.White, raycast: true, sliced: true);

        var header = At(card, "Header", 0, CardHeight / 2 - 6, 720, 128);
        AddPicture(header, "ui/popup/ribbon", Color.White, sliced: true);
        title = AddLabel(At(header, "Title", 0, 10, 480, 80), 50, Color.White, Outline);

        // Created with no size because PlaceMessage gives the label its real rectangle each time
        // SetShown runs.
        message = AddLabel(At(card, "StandIn", 0, 0, 0, 0), 36, Ink, null);

        screen = At(card, "Screen", 0, 10, 760, 210);
        AddPicture(screen, "ui/white", Screen, sliced: true);
        AddPicture(At(screen, "Hat", -230, 0, 190, 152), "ui/chef-hat", Color.White, aspect: true);
        // The play button and the brand both sit at x 90 on the screen, so only one of them may be
        // active. The coin is a child of the button and disappears with it.
        play = At(screen, "Play", 90, 0, 150, 150);
        AddPicture(play, "ui/button/round/green", Color.White, aspect: true);
        AddPicture(At(play, "PlayIcon", 4, 4, 90, 90), "ui/icon/play", Color.White, aspect: true);
        AddPicture(At(play, "Coin", 140, 50, 80, 80), "ui/coin", Color.White, aspect: true);
        brand = At(screen, "Brand", 90, 0, 440, 100);
        brandLabel = AddLabel(brand, 56, Gold, Outline);

        tagline = At(card, "Tagline", 0, -150, CardWidth - 200, 60);
        taglineLabel = AddLabel(tagline, 34, Ink, null);

        // Takes the same place as the tagline, y -150; SetShown activates at most one of the two.
        progress = At(card, "Progress", 0, -150, 760, 56);
        AddPicture(progress, "ui/bar/progress/back", Color.White, sliced: true);
        var fill = progress.AddChild("Fill");
        fill.Rect.Stretch();
        progressFill = AddPicture(fill, "ui/bar/progress/fill", Color.White);
        // The fill covers the whole bar and is revealed from 0 to 1 through FillAmount, so its
        // rectangle never has to be resized.
        progressFill.Type = PictureType.Filled;
        progressFill.FillMethod = FillMethod.Horizontal;
        progressFill.FillAmount = 0;

        status = AddLabel(At(card, "Status", 0, -235, CardWidth - 200, 70), 38, Ink, null);

        // The purchase's confirm control, shown only on a purchase card.
        confirm = At(card, "ConfirmButton", 0, -165, 620, 120);
        // The button's own picture takes the taps; the caption above it is only decoration.
        AddPicture(confirm, "ui/button/green", Color.White, raycast: true, sliced: true);
        ConfirmButton = confirm.AddComponent<Button>();
        ConfirmButton.OnClick(Confirm);
        confirmCaption = AddLabel(At(confirm, "Text", 0, 6, 560, 80), 42, Color.White, Outline);
        confirm.SetActive(false);

        // Centred 40 inside the card's top right corner at (480, 290). Being 120 wide, it reaches
        // 20 past both edges.
        var close = At(card, "CloseButton", CardWidth / 2 - 40, CardHeight / 2 - 40, CloseSize, CloseSize);
        AddPicture(close, "ui/button/round/red", Color.White, raycast: true, aspect: true);
        CloseButton = close.AddComponent<Button>();
        CloseButton.OnClick(Close);
        AddPicture(At(close, "Icon", 0, 5, CloseSize * 0.6f, CloseSize * 0.6f), "ui/icon/close", Color.White, aspect: true);
    }

    /// <summary>
    /// Both arguments go through HostTexts.Get here, so callers pass the HostTexts entries and not
    /// wording they have already looked up. The status line and the confirm caption are left as
    /// they are.
    /// </summary>
    private void SetTexts(string titleText, string messageText)
    {
        if (title != null) title.Text = HostTexts.Get(titleText);
        if (message != null) message.Text = HostTexts.Get(messageText);
        // Set at each showing: the player's language is known only once the services have started.
        if (brandLabel != null) brandLabel.Text = HostTexts.Get(HostTexts.Brand);
        if (taglineLabel != null) taglineLabel.Text = HostTexts.Get(HostTexts.Tagline);
    }

    /// <summary>
    /// The parameters hide the fields of the same name, so the objects are reached through "this".
    /// Passing false for both progress and screen leaves a plain card with just the message, as a
    /// notice needs.
    /// </summary>
    private void SetShown(bool progress, bool screen, bool close)
    {
        // A video shows its play button and its bar; an interstitial shows the brand and a line of its own.
        this.progress?.SetActive(progress);
        play?.SetActive(progress);
        // The brand is a child of the screen and vanishes with it, so progress alone decides here.
        // The tagline hangs on the card itself and must test the screen too.
        brand?.SetActive(!progress);
        tagline?.SetActive(screen && !progress);
        this.screen?.SetActive(screen);
        PlaceMessage(screen);
        CloseButton?.Owner.SetActive(close);
        // Hidden on each call, so a purchase card has to activate the confirm control after
        // calling this, not before.
        confirm?.SetActive(false);
        // Empties the bar so that a new video does not open with the last one's progress.
        if (progressFill != null) progressFill.FillAmount = 0;
    }

    // Over an advertisement's screen the message is a line above it; on a card of its own (a notice, a
    // purchase) it is the card's body, larger, in the space above the confirm control.
    private void PlaceMessage(bool overScreen)
    {
        if (message == null) return;
        if (overScreen)
        {
            // Spans y 125 to 235, between the screen's top edge at 115 and the ribbon's lower edge
            // at 260. Moving either of those means moving this as well.
            message.Owner.Rect.Place(0.5f, 0.5f, 0, 180, CardWidth - 200, 110);
            message.FontSize = 36;
        }
        else
        {
            // Spans y -60 to 200, which stays clear of the confirm control, whose top edge is at
            // -105.
            message.Owner.Rect.Place(0.5f, 0.5f, 0, 70, CardWidth - 220, 260);
            message.FontSize = 44;
        }
    }

    private static SceneObject At(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.AddChild(name);
        child.Rect.Place(0.5f, 0.5f, x, y, width, height);
        return child;
    }

    /// <summary>
    /// Taps are off by default, so icons and frames do not take them from the control they
    /// decorate; the shade, the card and the buttons ask for them. Slicing suits frames stretched
    /// to any size, and aspect suits icons that must not be distorted.
    /// </summary>
    private static Picture AddPicture(SceneObject obj, string sprite, Color color, bool raycast = false, bool sliced = false, bool aspect = false) =>
        obj.Add<Picture>(p =>
        {
            p.Sprite = sprite;
            p.Color = color;
            p.RaycastTarget = raycast;
            p.PreserveAspect = aspect;
            if (sliced) p.Type = PictureType.Sliced;
        });

    /// <summary>
    /// BestFit with a minimum of 18 lets longer wording shrink to stay inside its rectangle, so the
    /// given size is what the label aims for. A null outline leaves the text plain.
    /// </summary>
    private static Label AddLabel(SceneObject obj, float size, Color color, Color? outline) =>
        obj.Add<Label>(l =>
        {
            l.FontSize = size;
            l.Color = color;
            l.Bold = true;
            l.OutlineColor = outline;
            l.BestFit = true;
            l.MinFontSize = 18;
            l.Wrap = true;
        });
}
