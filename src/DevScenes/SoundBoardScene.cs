using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Presentation;

namespace Quillmoor.DevScenes;

/// <summary>
/// A screen to hear every sound of the game: one button per clip, captioned with the clip's name
/// (the name the sound designers use, in every language), that plays it through its sound-manager
/// operation (so the stored switches apply), a button that stops what can be stopped, and the two
/// switch toggles of the settings screen.
/// </summary>
public static class SoundBoardScene
{
    public const string Name = "SoundBoard";
    public const string ButtonsPath = "Canvas/Buttons";
    public const string StopButtonPath = "Canvas/StopSounds";
    public const string SoundTogglePath = "Canvas/SoundToggle";
    public const string MusicTogglePath = "Canvas/MusicToggle";

    private const int Columns = 4;
    private const float ButtonWidth = 390;
    private const float ButtonHeight = 96;
    private const float ColumnStep = 420;
    private const float RowStep = 110;
    private const float GridTop = 850;
    private const float CaptionSize = 34;
    private const float MinCaptionSize = 20;
    private const float ToggleSize = 128;
    private const float BottomRow = 170;
    private const float SoundToggleX = 260;
    private const float ToggleStep = 160;

    /// <summary>The wooden board behind the buttons, in canvas units (centre and size).</summary>
    private static readonly (float X, float Y, float Width, float Height) Board = (960, 520, 1800, 960);

    public static void Register(World world) => world.Scenes.Add(Name, Build);

    public static void Build(Scene scene)
    {
        SoundManager.CreateIn(scene);

        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        canvas.AddChild("Backdrop").Add<Picture>(p => p.Sprite = "world/w1/background-blur").Rect.Stretch();
        var board = canvas.AddChild("Background");
        board.Rect.Place(0, 0, Board.X, Board.Y, Board.Width, Board.Height);
        board.Add<Picture>(p =>
        {
            p.Sprite = "ui/panel";
            p.Type = PictureType.Sliced;
        });
        var ribbon = canvas.AddChild("Ribbon");
        ribbon.Rect.Place(0, 0, Board.X, Board.Y + Board.Height / 2, 700, 124);
        ribbon.Add<Picture>(p =>
        {
            p.Sprite = "ui/popup/ribbon";
            p.Type = PictureType.Sliced;
        });
        ribbon.AddChild("Title").Add<Label>(l =>
        {
            l.Text = GameTexts.Get("音效试听");
            l.FontSize = 56;
            l.Bold = true;
            l.Color = Color.White;
            l.OutlineColor = SceneUi.Outline;
        }).Rect.Stretch(120, 24, 120, 14);

        var buttons = canvas.AddChild("Buttons");
        buttons.Rect.Stretch();
        var left = (RectTransform.CanvasSize.X - (Columns - 1) * ColumnStep) / 2;
        for (var i = 0; i < SoundNames.All.Count; i++)
        {
            var clip = SoundNames.All[i];
            var x = left + i % Columns * ColumnStep;
            var y = GridTop - i / Columns * RowStep;
            var sprite = SoundNames.IsMusic(clip) ? "ui/button/green" : "ui/button/blue";
            AddButton(buttons, clip, clip, sprite, x, y, () => Play(clip));
        }

        // Under the grid, one row: the two switches on the left, the stop button in the middle.
        AddButton(canvas, "StopSounds", GameTexts.Get("停止"), "ui/button/red", Board.X, BottomRow, StopAll);
        var settings = canvas.AddComponent<SoundSettings>();
        AddToggle(canvas, "SoundToggle", "ui/icon/sound", SoundSettings.SoundOffMarkName, SoundToggleX, settings.SoundOnOff);
        AddToggle(canvas, "MusicToggle", "ui/icon/music", SoundSettings.MusicOffMarkName, SoundToggleX + ToggleStep, settings.MusicOnOff);
    }

    private static void Play(string clip)
    {
        if (SoundManager.Instance is { } manager) SoundManager.PlayOperations[clip](manager);
    }

    private static void StopAll()
    {
        if (SoundManager.Instance is not { } manager) return;
        foreach (var stop in SoundManager.StopOperations.Values) stop(manager);
    }

    private static void AddButton(SceneObject parent, string name, string text, string sprite, float x, float y, Action click)
    {
        var button = parent.AddChild(name);
        button.Rect.Place(0, 0, x, y, ButtonWidth, ButtonHeight);
        button.Add<Picture>(p =>
        {
            p.Sprite = sprite;
            p.Type = PictureType.Sliced;
        });
        button.AddComponent<Button>().OnClick(click);
        button.AddChild("Label").Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = CaptionSize;
            l.Color = Color.White;
            l.OutlineColor = SceneUi.Outline;
            // Long clip names ("CustomerHappyDeparting") shrink to the button instead of spilling over it.
            l.BestFit = true;
            l.MinFontSize = MinCaptionSize;
        }).Rect.Stretch(24, 16, 24, 10);
    }

    private static void AddToggle(SceneObject canvas, string name, string icon, string offMark, float x, Action click)
    {
        var toggle = canvas.AddChild(name);
        toggle.Rect.Place(0, 0, x, BottomRow, ToggleSize, ToggleSize);
        toggle.Add<Picture>(p => p.Sprite = "ui/button/round/yellow");
        toggle.AddComponent<Button>().OnClick(click);
        toggle.AddChild("Icon").Add<Picture>(p =>
        {
            p.Sprite = icon;
            p.RaycastTarget = false;
        }).Rect.Stretch(20, 24, 20, 16);
        // The "off" mark starts hidden; the sound settings show it over a switched-off toggle.
        toggle.AddChild(offMark).Add<Picture>(p =>
        {
            p.Sprite = "ui/icon/off";
            p.RaycastTarget = false;
            p.Enabled = false;
        }).Rect.Stretch(12, 12, 12, 12);
    }
}
