/*
 * Builds a test screen from SoundClips.All, so the number of clips sets how many buttons appear
 * and how far down the stop button sits. Build lays everything out once; after that only the click
 * handlers run. Play and StopAll look up SoundManager.Instance at each click and do nothing when
 * there is none, while the two toggles go straight to the SoundSettings component on the canvas.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// A screen to hear every sound of the game: one labelled button per clip that plays it through
/// its sound-manager operation (so the stored switches apply), a button that stops what can be
/// stopped, and the two switch toggles of the settings screen.
/// </summary>
public static class SoundBoardScene
{
    public const string Name = "SoundBoard";
    /// <summary>
    /// These paths repeat the object names given as literals in Build, so a renamed object needs
    /// its path changed too.
    /// </summary>
    public const string ButtonsPath = "Canvas/Buttons";
    public const string StopButtonPath = "Canvas/StopSounds";
    public const string SoundTogglePath = "Canvas/SoundToggle";
    public const string MusicTogglePath = "Canvas/MusicToggle";

    private const int Columns = 4;
    private const float ButtonWidth = 400;
    private const float ButtonHeight = 112;
    private const float ColumnStep = 440;
    private const float RowStep = 132;
    private const float GridTop = 860;
    private const float ToggleSize = 128;

    public static void Register(World world) => world.Scenes.Add(Name, Build);

    public static void Build(Scene scene)
    {
        SoundManager.CreateIn(scene);

        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Stretch();
        canvas.AddChild("Background").Add<Picture>(p => p.Sprite = "ui/panel").Rect.Stretch();
        canvas.AddChild("Title").Add<Label>(l =>
        {
            l.Text = "Sound board";
            l.FontSize = 64;
            l.Bold = true;
        }).Rect.Place(0.5f, 1, 0, -90, 1200, 100);

        var buttons = canvas.AddChild("Buttons");
        buttons.Rect.Stretch();
        // Centres the columns: four of them span 3 * 440 = 1320 between the first and last
        // centres, and half of the remaining width goes on each side.
        var left = (RectTransform.CanvasSize.X - (Columns - 1) * ColumnStep) / 2;
        for (var i = 0; i < SoundClips.All.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own clip.
            var clip = SoundClips.All[i];
            var x = left + i % Columns * ColumnStep;
            // Integer division picks the row before the step is applied: clip 5 lands in column 1,
            // row 1, at y = 860 - 132 = 728.
            var y = GridTop - i / Columns * RowStep;
            var sprite = SoundClips.IsMusic(clip) ? "ui/button/green" : "ui/button/blue";
            AddButton(buttons, clip, clip, sprite, x, y, () => Play(clip));
        }

        // Rounds the row count up, so a part-filled row counts: 9 clips make 3 rows and y = 860 -
        // 396 - 20 = 444, clear of the last row at 596.
        var stopY = GridTop - (SoundClips.All.Count + Columns - 1) / Columns * RowStep - 20;
        AddButton(canvas, "StopSounds", "Stop", "ui/button/red", RectTransform.CanvasSize.X / 2, stopY, StopAll);

        var settings = canvas.AddComponent<SoundSettings>();
        AddToggle(canvas, "SoundToggle", "ui/icon/sound", SoundSettings.SoundOffMarkName, 160, settings.SoundOnOff);
        AddToggle(canvas, "MusicToggle", "ui/icon/music", SoundSettings.MusicOffMarkName, 320, settings.MusicOnOff);
    }

    private static void Play(string clip)
    {
        // The clip's name is the key, so a clip added to SoundClips.All needs an entry in
        // PlayOperations as well.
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
            l.FontSize = 34;
            l.Color = Color.White;
        }).Rect.Stretch(16, 12, 16, 12);
    }

    private static void AddToggle(SceneObject canvas, string name, string icon, string offMark, float x, Action click)
    {
        // The mark's name comes from SoundSettings, which finds it by that name; both pictures
        // ignore raycasts so that taps reach the button beneath.
        var toggle = canvas.AddChild(name);
        toggle.Rect.Place(0, 0, x, 120, ToggleSize, ToggleSize);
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
