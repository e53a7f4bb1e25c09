using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;

namespace Quillmoor.Game.Scenes;

// The tray, the plate, the layers landing on the burger, the marks, the goal and the slots.
public static partial class GamePlayClips
{
    public const float TrayArrive = 0.45f;
    public const float TrayLeave = 0.4f;
    /// <summary>The served tray comes back empty just after the next order has cleared it (1 s after serving).</summary>
    public const float TrayBackAt = 1.05f;
    public const float TrayOffStage = 1150f;

    public const float LayerDrop = 0.3f;
    public const float LayerDropHeight = 150f;
    /// <summary>Short enough for the championship's undo, which blanks the layer 0.15 s after it starts leaving.</summary>
    public const float LayerLeave = 0.15f;

    public const float PlateBump = 0.22f;
    public const float PlateReset = 0.25f;

    public const float MarkPop = 0.3f;
    public const float MarkHold = 0.55f;
    public const float MarkFade = 0.25f;

    public const float GoalReachPulse = 0.7f;
    public const float SlotShake = 0.4f;
    public const float SubmitPulse = 0.8f;

    public const string TrayAway = "TrayAway";
    public const string TrayArriving = "TrayArriving";
    public const string TrayDeparting = "TrayDeparting";
    public const string MealCoinsIdle = "MealCoinsIdle";
    public const string MealCoinsFlying = "MealCoinsFlying";
    /// <summary>How long a served meal's coins take from the tray to the coin counter.</summary>
    public const float MealCoinsFlight = 0.6f;
    public const string TrayShake = "TrayShake";
    /// <summary>A served meal flies to the customer: how long, and where to from the tray's place.</summary>
    public const float TrayFly = 0.42f;
    public const float TrayVanish = 0.12f;
    public static readonly Vector2 TrayToCustomer = new(-760, -40);
    public const float WrongShake = 0.32f;
    public const float WrongShakeWidth = 16f;
    public const string NewState = "New State";
    public const string IgredientArrival = "IgredientArrival";
    public const string IgredientDeparting = "IgredientDeparting";
    public const string PlateIdle = "PlateIdle";
    public const string CorrectIdle = "CorrectIdle";
    public const string CorrectArrival = "CorrectArrival";
    public const string GoalIdle = "GoalIdle";
    public const string GoalReach = "GoalReach";
    public const string SlotIdle = "SlotIdle";
    public const string IngredientChampionshipWrongIdle = "IngredientChampionshipWrongIdle";
    public const string SubmitIdle = "SubmitIdle";
    public const string SubmitPulsing = "SubmitPulsing";

    /// <summary>
    /// The tray: away until the first order, arrives, flies to the customer with a served meal (and
    /// comes back empty from the side), and shakes when a tap was wrong.
    /// </summary>
    public static Animator Tray(SceneObject tray, Vector2 home)
    {
        var away = home + new Vector2(TrayOffStage, 0);
        var customer = home + TrayToCustomer;
        var gone = TrayFly + TrayVanish;
        return Animator(tray,
            new AnimationClip(TrayAway).At("", away),
            new AnimationClip(TrayArriving).Move("", away, home, 0, TrayArrive, Ease.OutBack).ScaleAt("", 1),
            new AnimationClip(TrayDeparting)
                .Move("", home, customer, 0, TrayFly, Ease.InOutQuad)
                .Key("", TrackProperty.Scale, 0, new Vector4(1, 1, 0, 0))
                .Key("", TrackProperty.Scale, TrayFly, new Vector4(0.55f, 0.55f, 0, 0), Ease.InQuad)
                .Key("", TrackProperty.Scale, gone, Vector4.Zero)
                .Key("", TrackProperty.Position, gone, new Vector4(away, 0, 0))
                .Key("", TrackProperty.Scale, TrayBackAt, Vector4.Zero)
                .Key("", TrackProperty.Scale, TrayBackAt + 0.01f, new Vector4(1, 1, 0, 0))
                .Move("", away, home, TrayBackAt, TrayArrive, Ease.OutBack),
            new AnimationClip(TrayShake).ScaleAt("", 1).Shake("", home, 0, WrongShake, WrongShakeWidth));
    }

    /// <summary>
    /// The coins of a served meal: hidden on the tray until the meal goes, then they fly up to the
    /// coin counter of the header and fade as they reach it. Looks only: the coins were counted when
    /// the meal was served.
    /// </summary>
    public static Animator MealCoins(SceneObject coins, Vector2 home, Vector2 counter) => Animator(coins,
        new AnimationClip(MealCoinsIdle).At("", home).Key("", TrackProperty.Alpha, 0, Vector4.Zero),
        new AnimationClip(MealCoinsFlying)
            .Move("", home, counter, 0, MealCoinsFlight, Ease.InQuad)
            .ScaleTo("", 1, 0.5f, 0, MealCoinsFlight, Ease.InQuad)
            .Key("", TrackProperty.Alpha, 0, Vector4.One)
            .Key("", TrackProperty.Alpha, MealCoinsFlight * 0.75f, Vector4.One)
            .Key("", TrackProperty.Alpha, MealCoinsFlight, Vector4.Zero)
            .Key("", TrackProperty.Position, MealCoinsFlight + 0.01f, new Vector4(home, 0, 0))
            .Key("", TrackProperty.Scale, MealCoinsFlight + 0.01f, new Vector4(1, 1, 0, 0)));

    public static Animator Plate(SceneObject plate) => Animator(plate,
        new AnimationClip(PlateIdle).ScaleAt("", 1),
        new AnimationClip(IgredientArrival).Pulse("", 0, PlateBump, 1.08f),
        new AnimationClip(IgredientDeparting).ScaleTo("", 0.85f, 1, 0, PlateReset, Ease.OutBack));

    /// <summary>One burger layer or side food on the tray, resting at <paramref name="home"/>.</summary>
    public static Animator TrayItem(SceneObject item, Vector2 home)
    {
        var above = home + new Vector2(0, LayerDropHeight);
        var landed = LayerDrop * 0.75f;
        return Animator(item,
            new AnimationClip(NewState).At("", home).ScaleAt("", 1).AlphaAt("", 1),
            new AnimationClip(IgredientArrival)
                .Move("", above, home, 0, landed, Ease.InQuad)
                .Fade("", 0, 1, 0, landed * 0.4f)
                .Key("", TrackProperty.Scale, 0, new Vector4(1, 1, 0, 0))
                .Key("", TrackProperty.Scale, landed, new Vector4(1, 1, 0, 0))
                .Key("", TrackProperty.Scale, landed + (LayerDrop - landed) * 0.4f, new Vector4(1.1f, 0.86f, 0, 0), Ease.OutQuad)
                .Key("", TrackProperty.Scale, LayerDrop, new Vector4(1, 1, 0, 0), Ease.OutQuad),
            new AnimationClip(IgredientDeparting)
                .Move("", home, home + new Vector2(0, 60), 0, LayerLeave)
                .Fade("", 1, 0, 0, LayerLeave));
    }

    /// <summary>The correct/incorrect mark (child 1) pops over a glow (child 0), then fades.</summary>
    public static Animator CorrectMark(SceneObject holder) => Animator(holder,
        new AnimationClip(CorrectIdle).AlphaAt(KitchenParts.MarkGlow, 0).AlphaAt(KitchenParts.Mark, 0),
        new AnimationClip(CorrectArrival)
            .Fade(KitchenParts.Mark, 0, 1, 0, MarkPop * 0.3f)
            .ScaleTo(KitchenParts.Mark, 0.3f, 1, 0, MarkPop, Ease.OutBack)
            .Fade(KitchenParts.MarkGlow, 0, 0.8f, 0, MarkPop)
            .Fade(KitchenParts.Mark, 1, 0, MarkPop + MarkHold, MarkFade)
            .Fade(KitchenParts.MarkGlow, 0.8f, 0, MarkPop + MarkHold, MarkFade));

    /// <summary>The goal display grows and glows once when the goal is reached.</summary>
    public static Animator Goal(SceneObject goal) => Animator(goal,
        new AnimationClip(GoalIdle).ScaleAt("", 1).AlphaAt(KitchenParts.GoalGlow, 0),
        new AnimationClip(GoalReach)
            .Pulse("", 0, GoalReachPulse, 1.3f)
            .Fade(KitchenParts.GoalGlow, 0, 1, 0, GoalReachPulse * 0.3f)
            .Fade(KitchenParts.GoalGlow, 1, 0, GoalReachPulse * 0.6f, GoalReachPulse * 0.8f));

    /// <summary>An ingredient slot; the championship shakes the button of a refused ingredient.</summary>
    public static Animator Slot(SceneObject slot, Vector2 buttonHome) => Animator(slot,
        new AnimationClip(SlotIdle).At(KitchenParts.SlotButton, buttonHome),
        new AnimationClip(IngredientChampionshipWrongIdle).Shake(KitchenParts.SlotButton, buttonHome, 0, SlotShake, 10));

    public static Animator Submit(SceneObject submit) => Animator(submit,
        new AnimationClip(SubmitIdle).ScaleAt("", 1),
        new AnimationClip(SubmitPulsing).Pulse("", 0, SubmitPulse, 1.15f));
}
