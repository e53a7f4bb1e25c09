using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The animation clips of "MainScene": menus opening and closing, the main menu leaving for the world
/// chooser, the carousel's turns, a locked world's shake, the level buttons' sparkle and the loading
/// curtain. Durations are the named constants.
/// </summary>
public static class MainSceneClips
{
    public const float MenuArrive = 0.35f;
    public const float MenuLeave = 0.25f;
    public const float DepartLength = 0.4f;
    /// <summary>The main menu is back in place, hidden behind the opened world chooser, by then.</summary>
    public const float DepartRestoreAt = 1.1f;
    public const float CarouselTurn = 0.45f;
    public const float LockedShake = 0.45f;
    public const float SparkleBeat = 1.2f;
    public const float CurtainDrop = 0.55f;
    public const float CurtainLoadsAt = 0.9f;
    public const float CurtainOffStage = 1160f;

    public const string MenuOpened = "MenuOpened";
    public const string MenuClosed = "MenuClosed";
    public const string MainMenuIdle = "MainMenuIdle";
    public const string CarouselIdle = "WorldsIdle";
    public const string LockedIdle = "LockedIdle";
    public const string LoadingMenuArriving = "LoadingMenuArriving";
    public const string LoadingMenuIdle = "LoadingMenuIdle";

    /// <summary>
    /// Where the world cards rest: centre, right and left of the carousel, and (with more than three
    /// worlds) out of sight behind the centre card for the ones further round (the slots of
    /// <see cref="ChooserRules.CarouselSlot"/>).
    /// </summary>
    public static readonly Vector2[] CardSlots = { new(0, 0), new(640, -10), new(-640, -10), new(0, -10) };
    public static readonly float[] CardScales = { 1f, 0.68f, 0.68f, 0f };

    /// <summary>The object name of a world's card in the carousel ("World1", ...).</summary>
    public static string CardName(WorldRecord world) => "World" + world.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A full-screen menu opened like a pop-up: its opaque background and its content fade
    /// in, the content rising into place; closing fades both and switches them off.
    /// </summary>
    public static Animator FullMenu(SceneObject menu, string content)
    {
        var opening = new AnimationClip(GamePlayClips.PopUpArriving)
            .SetActive(PopUpParts.Shade, 0, true)
            .SetActive(content, 0, true)
            .Fade(PopUpParts.Shade, 0, 1, 0, MenuArrive * 0.6f)
            .Fade(content, 0, 1, 0, MenuArrive * 0.6f)
            .Move(content, new Vector2(0, -70), Vector2.Zero, 0, MenuArrive, Ease.OutBack);
        var closing = new AnimationClip(GamePlayClips.PopUpDeparting)
            .Fade(PopUpParts.Shade, 1, 0, 0, MenuLeave)
            .Fade(content, 1, 0, 0, MenuLeave)
            .SetActive(PopUpParts.Shade, MenuLeave, false)
            .SetActive(content, MenuLeave, false);
        return GamePlayClips.MenuAnimator(menu, opening, closing);
    }

    /// <summary>
    /// The main menu: opened and closed by "IsOpen", and "Departing" — the logo rises, the buttons
    /// sink, then the world chooser is asked for; the menu returns to its place behind it.
    /// </summary>
    public static Animator MainMenu(SceneObject menu, Vector2 logoHome, Vector2 buttonsHome)
    {
        const string logo = "AnimationHolder/LogoHolder";
        const string buttons = "AnimationHolder/ButtonsHolder";
        var opened = new AnimationClip(MenuOpened)
            .Fade("AnimationHolder", 0, 1, 0, MenuArrive * 0.6f)
            .Move(logo, logoHome + new Vector2(0, 80), logoHome, 0, MenuArrive, Ease.OutBack)
            .At(buttons, buttonsHome);
        var closed = new AnimationClip(MenuClosed);
        var departing = new AnimationClip(Departing)
            .Move(logo, logoHome, logoHome + new Vector2(0, 520), 0, DepartLength, Ease.InQuad)
            .Move(buttons, buttonsHome, buttonsHome + new Vector2(0, -700), 0, DepartLength, Ease.InQuad)
            .Event(DepartLength, nameof(Timing.AnimEvents.StartWorldChooser))
            .At(logo, logoHome, DepartRestoreAt)
            .At(buttons, buttonsHome, DepartRestoreAt);
        var animator = menu.AddComponent<Animator>();
        animator.AddState(opened, isDefault: true).AddState(closed).AddState(departing);
        // Only a closed menu opens again: "Departing" plays while the menu stays open.
        animator.AddTransition(MenuClosed, MenuOpened, Menu.IsOpenParameter, true);
        animator.AddTransition(null, MenuClosed, Menu.IsOpenParameter, false);
        return animator;
    }

    /// <summary>The world chooser's holder: its content hidden ("Empty") or arriving.</summary>
    public static Animator WorldChooseHolder(SceneObject holder) => GamePlayClips.Animator(holder,
        new AnimationClip(LevelChooseArriving)
            .SetActive("AnimationHolder", 0, true)
            .Fade("AnimationHolder", 0, 1, 0, MenuArrive * 0.6f)
            .ScaleTo("AnimationHolder/WorldsHolder", 0.9f, 1, 0, MenuArrive, Ease.OutBack),
        new AnimationClip(Empty)
            .Fade("AnimationHolder", 1, 0, 0, MenuLeave));

    /// <summary>
    /// The carousel: one state per turn, each moving the three cards from the slots of the world shown
    /// before to those of the world shown after; the card that wraps round passes small and faded.
    /// </summary>
    public static Animator Carousel(SceneObject worldsHolder)
    {
        // At rest the cards stay where the builder or the last turn left them.
        var animator = GamePlayClips.Animator(worldsHolder, new AnimationClip(CarouselIdle));
        foreach (var state in ChooserRules.CarouselStates)
        {
            var after = ChooserRules.WorldAfter(state);
            var before = state.EndsWith("Reverse", StringComparison.Ordinal) ? ChooserRules.MoveLeft(after)!.Value.World : ChooserRules.MoveRight(after)!.Value.World;
            var clip = new AnimationClip(state);
            var from = Slots(before).ToDictionary(s => s.Card, s => s.Slot);
            foreach (var (card, slot) in Slots(after))
            {
                var path = CardName(WorldTable.All[card]);
                var start = from[card];
                clip.Move(path, CardSlots[start], CardSlots[slot], 0, CarouselTurn, Ease.InOutQuad)
                    .ScaleTo(path, CardScales[start], CardScales[slot], 0, CarouselTurn, Ease.InOutQuad);
                // Left to right or right to left across the whole carousel: behind the others, faded.
                if (start != 0 && slot != 0)
                    clip.Key(path, TrackProperty.Alpha, 0, new Vector4(1, 0, 0, 0))
                        .Key(path, TrackProperty.Alpha, CarouselTurn * 0.5f, new Vector4(0.15f, 0, 0, 0))
                        .Key(path, TrackProperty.Alpha, CarouselTurn, new Vector4(1, 0, 0, 0));
            }
            animator.AddState(clip);
        }
        return animator;
    }

    /// <summary>A locked world's overlay: still, or shaking at a press of play.</summary>
    public static Animator Locked(SceneObject locked) => GamePlayClips.Animator(locked,
        new AnimationClip(LockedIdle).At("Lock", new Vector2(0, 40)),
        new AnimationClip(ChooserRules.LockedWorldClick).Shake("Lock", new Vector2(0, 40), 0, LockedShake, 18));

    /// <summary>A level button's "Unlocked" part: still, or the next level's sparkle and pulse.</summary>
    public static Animator LevelUnlocked(SceneObject unlocked) => GamePlayClips.Animator(unlocked,
        new AnimationClip(NewState).SetActive("Sparkle", 0, false).ScaleAt("", 1),
        new AnimationClip(LevelSelectSparkleIdle)
            .SetActive("Sparkle", 0, true)
            .Rotate("Sparkle", 0, 360, 0, SparkleBeat * 3)
            .Pulse("", 0, SparkleBeat, 1.08f)
            .Looping());

    /// <summary>The main scene's loading curtain: it drops when opened and loads the next scene once closed.</summary>
    public static Animator LoadingMenu(SceneObject menu)
    {
        var up = new Vector2(0, CurtainOffStage);
        var arriving = new AnimationClip(LoadingMenuArriving)
            .Move("AnimationHolder", up, Vector2.Zero, 0, CurtainDrop, Ease.OutBounce)
            .Event(CurtainLoadsAt, nameof(Timing.AnimEvents.LoadAdequateScene));
        var idle = new AnimationClip(LoadingMenuIdle).At("AnimationHolder", up);
        var animator = menu.AddComponent<Animator>();
        animator.AddState(idle, isDefault: true).AddState(arriving);
        animator.AddTransition(null, LoadingMenuArriving, Menu.IsOpenParameter, true);
        return animator;
    }

    /// <summary>
    /// Each card (the world's <see cref="WorldRecord.Index"/>) and its slot with a world shown: the shown
    /// world in the centre, the next one to the right, the one before to the left, any others hidden.
    /// A value no world has shows world 1.
    /// </summary>
    public static IEnumerable<(int Card, int Slot)> Slots(int numberOfWorldSelected)
    {
        var count = WorldTable.All.Count;
        var shown = WorldTable.FindSelected(numberOfWorldSelected)?.Index ?? 0;
        for (var card = 0; card < count; card++) yield return (card, ChooserRules.CarouselSlot(card, shown, count));
    }
}
