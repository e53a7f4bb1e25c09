/*
 * Builds a demonstration screen wholly in code: Build makes one canvas and the section builders
 * fill it through the Picture, Text and Button helpers at the end. Positions count from the
 * parent's lower-left corner on a 1920 by 1080 layout, so a panel's children move with it. What
 * happens afterwards hangs on click callbacks and on animation events, which name methods of
 * PopUpHooks and BounceCounter. The pop-up's leaving clip switches the pop-up off and ReopenPopUp
 * finds it again by its path, so the object names there are part of the wiring.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;

namespace Quillmoor.DevScenes;

/// <summary>
/// A screen with one of every widget, for looking at the renderer and the art: buttons (one
/// disabled), rich text in the player's language (Latin names and numbers beside the Chinese) with
/// colour, size, bold and italic, wrapping, an outline, best fit, a text field, a radial clock, a
/// bar, stars, a burger, particles, a looping animation with an event, and an open pop-up whose
/// dimmed backdrop blocks the "Serve" button under it.
/// </summary>
public static partial class ShowcaseScene
{
    public const string SceneName = "Showcase";
    public const string PopUpLayer = "PopUps";

    /// <summary>
    /// The colour Text gives every label unless its caller sets another, and the colour of the
    /// outlines.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(0x2B, 0x1D, 0x2E);
    private static readonly Color Brown = Color.FromBytes(0x8E, 0x55, 0x2C);
    private static readonly Color Backdrop = Color.FromBytes(0xF3, 0xE3, 0xC3);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x2C);

    public static void Build(Scene scene)
    {
        // The layer list belongs to the world, not to the scene, so a second build in the same
        // world may find the name there already; the check keeps it from being added twice.
        if (!scene.World.SortingLayers.Contains(PopUpLayer)) scene.World.SortingLayers.Add(PopUpLayer);

        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        // Centre (960, 540) with size 1920 by 1080 spans 0 to 1920 and 0 to 1080, the whole
        // layout.
        Picture(canvas, "Background", null, 960, 540, 1920, 1080).Color = Backdrop;

        BuildTitle(canvas);
        // Stretched over the canvas, so the two panels inside it can use canvas coordinates.
        var gallery = canvas.AddChild("Gallery");
        gallery.Rect.Stretch();
        BuildButtons(gallery);
        BuildText(gallery);
        BuildKitchen(canvas);
        BuildPopUp(canvas);
    }

    /// <summary>Both scripts side by side, whatever the player's language: the showcase proves the font and rich text draw each.</summary>
    private const string LanguageSample = "界面展示  Showcase";

    private static void BuildTitle(SceneObject canvas)
    {
        Picture(canvas, "TitleBar", null, 960, 1025, 1920, 110).Color = Brown;
        // The bar above is 110 high around 1025 and so starts at 970; this edge covers 965 to 971
        // and overlaps it by one unit, leaving no gap.
        Picture(canvas, "TitleEdge", null, 960, 968, 1920, 6).Color = Ink;
        var title = Text(canvas, "Title", "Quillmoor Kitchen  <color=#ffc82eff>" + LanguageSample + "</color>", 960, 1022, 1400, 100, 44);
        title.Bold = true;
        title.Color = Color.White;
        title.OutlineColor = Ink;

        // Until the menus exist, the showcase is where a plain start lands: this opens the next level.
        var play = Button(canvas, "PlayGame", "ui/button/green", GameTexts.Get("开始游戏"), 150, 1025, 240, 84);
        play.OnClick(() => LevelLaunch.StartNext(canvas.World));
        var fps = Text(canvas, "FPS", "", 1790, 1022, 220, 60, 24, TextAlign.MiddleRight);
        // The counter sits on the label's own object and is handed the label to write to, which
        // starts out empty.
        fps.Owner.Add<FPS_Counter>(c => c.FPS_Text = fps);
    }

    private static void BuildButtons(SceneObject gallery)
    {
        // The panel spans 40 to 920 across and 640 to 940 up, so a child at (230, 235) lands at
        // (270, 875) on the canvas.
        var panel = Picture(gallery, "Buttons", "ui/panel", 480, 790, 880, 300, PictureType.Sliced).Owner;
        Text(panel, "Header", GameTexts.Get("按钮"), 230, 235, 400, 60, 32, TextAlign.MiddleLeft).Bold = true;

        var play = Button(panel, "Play", "ui/button/green", GameTexts.Get("开始"), 160, 105, 240, 100);
        play.OnClick(() => ReopenPopUp(panel.World));
        Button(panel, "Settings", "ui/button/blue", GameTexts.Get("设置"), 420, 105, 240, 100);
        var locked = Button(panel, "Locked", "ui/button/grey", GameTexts.Get("锁定"), 680, 105, 240, 100);
        locked.Interactable = false;

        foreach (var (name, x) in new[] { ("home", 600f), ("sound", 700f), ("music", 800f) })
        {
            var round = Picture(panel, "Round_" + name, "ui/button/round/blue", x, 232, 84, 84).Owner;
            round.AddComponent<Button>();
            var icon = Picture(round, "Icon", "ui/icon/" + name, 42, 46, 52, 52);
            // The icon covers the middle of the button; left as a raycast target it would take the
            // presses meant for the round picture beneath it.
            icon.RaycastTarget = false;
        }
    }

    private static void BuildText(SceneObject gallery)
    {
        var panel = Picture(gallery, "Text", "ui/panel", 480, 325, 880, 590, PictureType.Sliced).Owner;
        Text(panel, "Header", GameTexts.Get("文字"), 230, 525, 400, 60, 32, TextAlign.MiddleLeft).Bold = true;

        Text(panel, "Rich",
            "<b>" + GameTexts.Get("粗体") + "</b>  <i>" + GameTexts.Get("斜体") + "</i>  <size=38>" + GameTexts.Get("大") + "</size>  " +
            "<color=#f24e4eff>" + GameTexts.Get("红") + "</color>  <color=#3ea6f2ff>" + GameTexts.Get("蓝") + "</color>",
            440, 450, 800, 70, 26, TextAlign.MiddleLeft);

        // Unlike the line above, where the tags are joined on around the translated words, this
        // key holds its own bold tags, so a translation has to bring its markup with it.
        var paragraph = Text(panel, "Paragraph",
            GameTexts.Get("欢迎来到厨房！顾客一个接一个来到柜台点<b>汉堡</b>，请在他们失去耐心之前做好。做得越快，小费越多！"),
            440, 340, 800, 140, 21, TextAlign.UpperLeft);
        paragraph.LineSpacing = 1.1f;

        // Slots 250 wide at steps of 270 leave gaps of 20. The label in each is 214 wide, far
        // wider than its caption, or the three alignments would look the same.
        foreach (var (name, caption, align, x) in new[]
                 {
                     ("AlignLeft", GameTexts.Get("左"), TextAlign.MiddleLeft, 170f),
                     ("AlignCenter", GameTexts.Get("中"), TextAlign.MiddleCenter, 440f),
                     ("AlignRight", GameTexts.Get("右"), TextAlign.MiddleRight, 710f),
                 })
        {
            var slot = Picture(panel, name, "ui/panel/inner", x, 290, 250, 64, PictureType.Sliced).Owner;
            Text(slot, "Label", caption, 125, 32, 214, 56, 23, align).Color = Brown;
        }

        var outlined = Text(panel, "Outline", GameTexts.Get("描边"), 210, 205, 360, 80, 38);
        outlined.Bold = true;
        outlined.Color = Gold;
        outlined.OutlineColor = Ink;
        outlined.OutlineWidth = 4;

        var box = Picture(panel, "BestFitBox", "ui/panel/inner", 630, 205, 400, 80, PictureType.Sliced).Owner;
        var fit = Text(box, "Label", GameTexts.Get("自动缩小：太长的一行字会缩小到放进框里"), 200, 40, 370, 64, 30);
        // Best fit may shrink the caption from 30 down to 14. Wrapping is off because a second
        // line would be another way to fit, and the sample is meant to stay on one.
        fit.BestFit = true;
        fit.MinFontSize = 14;
        fit.Wrap = false;

        var field = Picture(panel, "NameField", "ui/panel/inner", 290, 85, 480, 84, PictureType.Sliced).Owner;
        var typed = Text(field, "Text", "", 240, 42, 440, 64, 25, TextAlign.MiddleLeft);
        // Shares the typed label's rectangle, so the hint stands where the name will appear.
        var placeholder = Text(field, "Placeholder", GameTexts.Get("请输入名字"), 240, 42, 440, 64, 23, TextAlign.MiddleLeft);
        placeholder.Italic = true;
        placeholder.Color = Ink.WithAlpha(0.45f);
        var input = field.Add<InputField>(f =>
        {
            f.TextLabel = typed;
            f.Placeholder = placeholder;
            f.CharacterLimit = 16;
        });
        var hello = GameTexts.Get("你好！");
        var greeting = Text(panel, "Greeting", hello, 670, 85, 260, 70, 26, TextAlign.MiddleCenter);
        greeting.Color = Brown;
        // An empty name brings back the plain greeting instead of formatting a gap into the
        // sentence; "Ann" gives "你好，Ann！" where the text is not translated.
        input.ValueChanged += name => greeting.Text = name.Length == 0 ? hello : GameTexts.Format("你好，{0}！", name);
    }

    private static void BuildKitchen(SceneObject canvas)
    {
        // Spans 990 to 1890 across and 40 to 930 up. The pop-up's Dim repeats this rectangle in
        // canvas coordinates, so moving or resizing the panel means changing both.
        var kitchen = Picture(canvas, "Kitchen", "ui/panel", 1440, 485, 900, 890, PictureType.Sliced).Owner;

        // Level clock: a ring that empties clockwise from twelve o'clock.
        var clock = Picture(kitchen, "Clock", "ui/clock/ring-back", 165, 745, 210, 210).Owner;
        var ring = Picture(clock, "Ring", "ui/clock/ring", 105, 105, 210, 210);
        ring.Type = PictureType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // A fixed sample: 0.7 of the circle is 252 degrees. No code here ties it to the "45"
        // written in the middle.
        ring.FillAmount = 0.7f;
        Text(clock, "Seconds", "45", 105, 105, 160, 90, 46).Bold = true;

        Text(kitchen, "GoalLabel", GameTexts.Get("目标") + " <color=#e08e10ff>62%</color>", 600, 842, 520, 46, 26).Bold = true;
        var bar = Picture(kitchen, "GoalBar", "ui/bar/progress/back", 600, 792, 520, 56, PictureType.Sliced).Owner;
        var fill = Picture(bar, "Fill", "ui/bar/progress/fill", 260, 28, 520, 56);
        fill.Type = PictureType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Shows 0.62 of 520, about 322 units. The 62% in the label above is separate text and has
        // to be changed along with it.
        fill.FillAmount = 0.62f;

        for (var i = 0; i < 3; i++)
            Picture(kitchen, "Star" + (i + 1), i < 2 ? "ui/star/full" : "ui/star/empty", 500 + i * 100, 720, 86, 86);

        // A burger, bottom bun first, with the chef's hat bouncing on it.
        var burger = kitchen.AddChild("Burger");
        burger.Rect.Place(0, 0, 165, 330, 200, 240);
        var layers = new[] { 1, 7, 5, 4, 10, 2 };
        for (var i = 0; i < layers.Length; i++)
        {
            // Layers rise by 30 but are 75 high, so each overlaps the one before. The sixth is
            // centred at 190 and ends at 227.5, inside the burger's 240.
            var layer = Picture(burger, "Layer" + (i + 1), $"ingredient/w1/{layers[i]}/tray", 100, 40 + i * 30, 200, 75);
            layer.PreserveAspect = true;
            layer.RaycastTarget = false;
        }
        BuildChefHat(kitchen);

        for (var i = 0; i < 5; i++)
        {
            // Sprites 3 to 7, centred from 90 to 562. The last ends at 616 and Serve begins at
            // 630, so a sixth button would run into it.
            var item = Picture(kitchen, "Ingredient" + (i + 1), $"ingredient/w1/{i + 3}/button", 90 + i * 118, 110, 108, 108).Owner;
            item.AddComponent<Button>();
        }
        var serve = Button(kitchen, "Serve", "ui/button/orange", GameTexts.Get("上菜"), 745, 110, 230, 100);
        serve.Owner.Add<AudioSource>(a => a.Clip = "ButtonClick");
        serve.OnClick(() => serve.Get<AudioSource>()?.Play());
    }

    private static void BuildChefHat(SceneObject kitchen)
    {
        // Rests on the top of the burger's rectangle, at 450, and starts where the bounce clip
        // starts, so the first frame does not jump.
        var hat = Picture(kitchen, "ChefHat", "ui/chef-hat", 165, 500, 125, 100).Owner;
        var jumps = Text(kitchen, "Jumps", BounceCounter.Caption(0), 165, 196, 260, 44, 21);
        jumps.Color = Brown;
        hat.Add<BounceCounter>(b => b.label = jumps);
        // Up for 0.5 s, down until 1.0 s, then still until the loop restarts at 1.2 s. The empty
        // path means the animated object itself, and ending at the starting point hides the seam.
        // The event fires as the fall ends, so the count changes on landing.
        var bounce = new AnimationClip("Bounce", 1.2f)
            .Move("", new Vector2(165, 500), new Vector2(165, 560), 0, 0.5f, Ease.OutQuad)
            .Move("", new Vector2(165, 560), new Vector2(165, 500), 0.5f, 0.5f, Ease.OutBounce)
            .Event(1.0f, nameof(BounceCounter.HatLanded))
            .Looping();
        hat.Add<Animator>(a => a.AddState(bounce, isDefault: true));
    }

    private static void BuildPopUp(SceneObject canvas)
    {
        var popUps = canvas.AddChild("PopUps");
        popUps.Rect.Stretch();
        // Uses the layer that Build registers before any section is built.
        popUps.Add<SortOrder>(s => s.Layer = PopUpLayer);

        var popUp = popUps.AddChild("PopUpReward");
        popUp.Rect.Stretch();
        // Sits on the same object as the animator added below, whose arriving clip calls
        // PopUpArrived by name. It is added before the emitter exists and gets it further down.
        popUp.AddComponent<PopUpHooks>();

        // The backdrop dims and blocks the kitchen under the pop-up.
        Picture(popUp, "Dim", null, 1440, 485, 900, 890).Color = Color.Black.WithAlpha(0.5f);

        var window = popUp.AddChild("Window");
        // Covers 240 to 660 up the canvas, while the Serve button lies at 100 to 200, so it is Dim
        // and not the window that covers Serve.
        window.Rect.Place(0, 0, 1590, 450, 540, 420);
        window.Add<AlphaGroup>(_ => { });
        Picture(window, "Frame", "ui/popup/frame", 270, 210, 540, 420, PictureType.Sliced);
        Picture(window, "Ribbon", "ui/popup/ribbon", 270, 410, 540, 110, PictureType.Sliced);
        var heading = Text(window, "Heading", GameTexts.Get("每日奖励"), 270, 420, 400, 76, 30);
        heading.Bold = true;
        heading.Wrap = false;
        heading.BestFit = true;
        heading.Color = Color.White;
        heading.OutlineColor = Ink;

        var coin = Picture(window, "Coin", "ui/coin", 270, 300, 100, 100).Owner;
        coin.AddComponent<Rotate>();
        // The sparkles sit beside the coin, not under it, so its turning does not squeeze them.
        var glitter = window.AddChild("Sparkles");
        glitter.Rect.Place(0, 0, 270, 300, 100, 100);
        var sparkles = glitter.Add<ParticleEmitter>(p =>
        {
            p.Kind = ParticleKind.Sparkles;
            // Emission waits for PopUpArrived; otherwise sparkles would already fly while the
            // window is still growing.
            p.PlayOnEnable = false;
            p.Loop = true;
            p.Duration = 0.6f;
            p.Burst = 6;
            p.Rate = 14;
            p.Lifetime = 1.1f;
            p.SpeedMin = 60;
            p.SpeedMax = 170;
            p.StartSize = 44;
            p.EndSize = 10;
            p.StartColor = Gold;
            p.EndColor = Color.White.WithAlpha(0);
        });
        glitter.Add<SetSortingLayer>(s =>
        {
            s.sortingLayerName = PopUpLayer;
            s.sortingOrder = 5;
        });
        popUp.Get<PopUpHooks>()!.sparkles = sparkles;

        Text(window, "Body",
            GameTexts.Format("{0} 金币！", "<color=#e08e10ff><b>+100</b></color>") + "\n<i>" + GameTexts.Get("明天再来领取更多。") + "</i>",
            270, 190, 480, 100, 23).Color = Ink;
        var ok = Button(window, "OK", "ui/button/green", GameTexts.Get("好的"), 270, 75, 220, 90);
        // The animator is looked up at the click because it is added only at the end of this
        // method.
        ok.OnClick(() => popUp.Get<Animator>()?.Play(PopUpHooks.Leaving));

        // Starts from the 0.6 scale and zero alpha that the leaving clip ends on. The event shares
        // its time, 0.35 s, with the end of the scaling; change both together.
        var arriving = new AnimationClip(PopUpHooks.Arriving)
            .ScaleTo("Window", 0.6f, 1f, 0, 0.35f, Ease.OutBack)
            .Fade("Window", 0, 1, 0, 0.2f)
            .Event(0.35f, nameof(PopUpHooks.PopUpArrived));
        // Switching the object off takes Dim along, which frees the kitchen for clicks. It has to
        // come no earlier than the 0.25 s at which scale and fade end, or it would cut them short.
        var leaving = new AnimationClip(PopUpHooks.Leaving)
            .ScaleTo("Window", 1f, 0.6f, 0, 0.25f, Ease.InQuad)
            .Fade("Window", 1, 0, 0, 0.25f)
            .SetActive("", 0.25f, false);
        popUp.Add<Animator>(a => a.AddState(arriving, isDefault: true).AddState(leaving));
    }

    private static void ReopenPopUp(World world)
    {
        // The path repeats names given in Build and BuildPopUp. After a rename the lookup finds
        // nothing, and the null check turns the click into a silent no-op. Only the activation
        // happens here; no clip is played by name.
        var canvas = world.ActiveScene.FindRoot("Canvas/PopUps/PopUpReward");
        canvas?.SetActive(true);
    }

    // ---- building blocks ---------------------------------------------------------------

    /// <summary>A picture centred at (x, y) of its parent's lower-left corner.</summary>
    private static Picture Picture(SceneObject parent, string name, string? sprite, float x, float y, float w, float h,
        PictureType type = PictureType.Simple)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(0, 0, x, y, w, h);
        // Returns the component rather than its object, so callers go through Owner to add
        // children or further components.
        return obj.Add<Picture>(p =>
        {
            p.Sprite = sprite;
            p.Type = type;
        });
    }

    private static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var obj = parent.AddChild(name);
        obj.Rect.Place(0, 0, x, y, w, h);
        return obj.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Align = align;
            l.Color = Ink;
        });
    }

    private static Button Button(SceneObject parent, string name, string sprite, string caption, float x, float y, float w, float h)
    {
        var picture = Picture(parent, name, sprite, x, y, w, h, PictureType.Sliced);
        var button = picture.Owner.AddComponent<Button>();
        // The caption's box follows the button's size: 240 by 100 gives 212 by 76, centred at
        // (120, 54), four above the middle. Best fit without wrapping lets a longer translation
        // shrink on one line.
        var label = Text(picture.Owner, "Label", caption, w / 2, h / 2 + 4, w - 28, h - 24, 26);
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = Ink.WithAlpha(0.8f);
        label.OutlineWidth = 2.5f;
        label.BestFit = true;
        label.Wrap = false;
        return button;
    }
}
