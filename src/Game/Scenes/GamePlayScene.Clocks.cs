/*
 * Builds the top of the kitchen screen in two passes. `BuildHeader` makes the goal score, coin
 * balance and pause button; `BuildClocks` makes the level clock, its frost, the added-time label
 * and the clock power-ups. The clock must come before the power-ups, since their buttons call
 * methods of its `LevelTimer`. Positions come from `HeaderLayout`, and `ClockParts` holds names
 * and paths the clips rely on to find their objects.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The header: the goal score, the coin balance, the level clock with its power-ups, and pause.
public static partial class GamePlayScene
{
    /// <summary>
    /// Positions are centres in canvas coordinates with y growing upwards. The goal, coins,
    /// power-ups and pause share `Row`, while the larger clock hangs lower at 992.
    /// </summary>
    public static class HeaderLayout
    {
        public const float Row = 1030;
        public static readonly Vector2 Goal = new(250, Row);
        public static readonly Vector2 GoalSize = new(400, 92);
        public static readonly Vector2 Coins = new(1150, Row);
        public static readonly Vector2 CoinsSize = new(300, 84);
        public static readonly Vector2 Clock = new(1420, 992);
        public const float ClockSize = 176;
        public static readonly Vector2 AddTimeLabel = new(1420, 880);
        public static readonly Vector2 AddTime = new(1600, Row);
        /// <summary>From one clock power-up to the next, left to right (the second stands at 1722).</summary>
        public const float PowerUpStep = 122;
        public const float PowerUpSize = 100;
        public static readonly Vector2 Pause = new(1850, Row);
        public const float PauseSize = 104;
        public static readonly Color Locked = new(0.45f, 0.45f, 0.5f, 1);
    }

    private sealed partial class Builder
    {
        /// <summary>
        /// Other code reaches these objects by path, as the results chest does for "CoinsText", so
        /// renaming one means changing its lookups too.
        /// </summary>
        private void BuildHeader()
        {
            var header = Kitchen.Filled("HeaderHolder");

            var goal = header.OnCanvas("GoalHolder", HeaderLayout.Goal.X, HeaderLayout.Goal.Y, HeaderLayout.GoalSize.X, HeaderLayout.GoalSize.Y);
            // The glow is 120 larger than its holder in both directions, so it shows 60 units
            // beyond each edge.
            goal.At(KitchenParts.GoalGlow, 0, 0, HeaderLayout.GoalSize.X + 120, HeaderLayout.GoalSize.Y + 120).Picture(KitchenSprites.Glow, SceneUi.Gold);
            goal.Filled("Back").Picture(KitchenSprites.DarkPanel, sliced: true);
            goal.At("Icon", -HeaderLayout.GoalSize.X / 2 + 50, 2, 72, 72).Picture(KitchenSprites.Icon("trophy"));
            goal.At("MainGoalText", 36, 0, HeaderLayout.GoalSize.X - 130, 70).Label("0/0", 50, Color.White, outline: SceneUi.Outline);
            GamePlayClips.Goal(goal);

            var coins = header.OnCanvas("CoinHolderlHolder", HeaderLayout.Coins.X, HeaderLayout.Coins.Y, HeaderLayout.CoinsSize.X, HeaderLayout.CoinsSize.Y);
            coins.Filled("Back").Picture(KitchenSprites.DarkPanel, sliced: true);
            coins.At("Icon", -HeaderLayout.CoinsSize.X / 2 + 44, 2, 66, 66).Picture(KitchenSprites.Coin);
            coins.At("CoinsText", 30, 0, HeaderLayout.CoinsSize.X - 110, 64).Label("0", 46, Color.White, outline: SceneUi.Outline);
            GamePlayClips.CoinDisplay(coins, HeaderLayout.Coins, "CoinsText", Color.White);

            var pause = header.OnCanvas("ButtonPause", HeaderLayout.Pause.X, HeaderLayout.Pause.Y, HeaderLayout.PauseSize, HeaderLayout.PauseSize);
            pause.Picture(KitchenSprites.RoundButton("orange"), raycast: true);
            // Pause starts out not tappable and has to be enabled once play begins.
            pause.Button(Clicking(Menus.PauseLevel), interactable: false);
            pause.At("Icon", 0, 4, 60, 60).Picture(KitchenSprites.Icon("pause"));
            pause.Shortcut(KitchenKeys.Pause, pause, HeaderLayout.PauseSize / 2 - 8, -HeaderLayout.PauseSize / 2 + 8);
        }

        /// <summary>
        /// The order matters: the clock bar carries the `LevelTimer` that the power-up buttons at
        /// the end are bound to.
        /// </summary>
        private void BuildClocks()
        {
            var holder = Kitchen.OnCanvas("LevelTimerHolder", HeaderLayout.Clock.X, HeaderLayout.Clock.Y, HeaderLayout.ClockSize, HeaderLayout.ClockSize);
            var clock = holder.Filled("ClockHolder");
            GamePlayClips.Clock(clock);
            var face = clock.Filled(KitchenParts.AnimationHolder);
            face.Filled("ClockFace").Picture(KitchenSprites.ClockFace);
            face.Filled("ClockBack").Picture(KitchenSprites.ClockRingBack);
            // The bar takes the name `LevelTimer.ObjectName`, by which the shop's close button
            // finds the clock in the world.
            var bar = face.Filled(LevelTimer.ObjectName);
            bar.Add<Picture>(p =>
            {
                p.Sprite = KitchenSprites.ClockRing;
                p.Type = PictureType.Filled;
                p.FillMethod = FillMethod.Radial360;
                // A full ring; a radial fill shows the share of time left by lowering this value.
                p.FillAmount = 1;
                p.Color = new Color(0.01961f, 0.97255f, 0.45490f, 1f);
                p.RaycastTarget = false;
            });
            // Only TimeAttack gets its own length; career and championship both start from
            // `CareerSeconds`.
            bar.Add<LevelTimer>(t => t.counterTime = Mode == Quillmoor.Game.Kitchen.LevelGenerator.TimeAttackMode ? TimeAttackSeconds : CareerSeconds);
            // Child 0 of the clock bar: the minutes-and-seconds label.
            bar.At("TimerText", 0, 0, HeaderLayout.ClockSize * 0.7f, 60).Label("01:30", 44, SceneUi.Ink, outline: Color.White);
            // Added after the label, which keeps the label as child 0 of the bar and puts the
            // smoke on the face, where `ClockParts.SmokeHolder` expects it. Its height is 176 / 2
            // - 10 = 78, just inside the top edge.
            var smoke = face.At("SmokeHolder", 0, HeaderLayout.ClockSize / 2 - 10, 20, 20);
            smoke.At("SmokeParticleMidle", 0, 0, 20, 20).Add<ParticleEmitter>(p =>
            {
                p.Kind = ParticleKind.Smoke;
                p.Sprite = KitchenSprites.Smoke;
                p.Loop = true;
                p.Burst = 0;
                p.Rate = 8;
                p.Lifetime = 1f;
                p.SpeedMin = 50;
                p.SpeedMax = 110;
                // Angles run anticlockwise from the right, so 90 sends the smoke straight up. Each
                // puff grows from 30 to 64 while its colour fades to nothing.
                p.Direction = 90;
                p.Spread = 40;
                p.StartSize = 30;
                p.EndSize = 64;
                p.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.8f);
                p.EndColor = new Color(0.9f, 0.9f, 0.9f, 0);
            });

            // Same centre as the clock but 50 larger, so the frost overlaps the rim by 25 units
            // all round.
            var ice = Kitchen.OnCanvas("IceHolderMainTimer", HeaderLayout.Clock.X, HeaderLayout.Clock.Y, HeaderLayout.ClockSize + 50, HeaderLayout.ClockSize + 50);
            // The child has the same name as the frost over the whole kitchen, which lets one set
            // of ice clips drive both.
            var frost = ice.Filled(ClockParts.Ice);
            frost.Picture(KitchenSprites.Ice, sliced: true);
            frost.AddComponent<AlphaGroup>();
            GamePlayClips.Ice(ice);

            var added = Kitchen.OnCanvas("AddTimeSecHolder", HeaderLayout.AddTimeLabel.X, HeaderLayout.AddTimeLabel.Y, 180, 80);
            // The object itself is named "+10", because the clip's path is that constant. Changing
            // the shown text does not require renaming the object.
            added.Filled(ClockParts.AddTimeText).Add<Label>(l =>
            {
                l.Text = "+10";
                l.FontSize = 58;
                l.Bold = true;
                // Alpha starts at 0, so the label is invisible until its clip fades it in.
                l.Color = new Color(1f, 0.92941f, 0f, 0);
                l.OutlineColor = new Color(0.58039f, 0f, 0f, 1f);
                l.OutlineWidth = 4;
            });
            GamePlayClips.AddTimeLabel(added);

            var powerUps = Kitchen.Filled("PowerUpsHolder");
            var timer = bar.Get<LevelTimer>()!;
            var clockPowerUps = Quillmoor.Game.Kitchen.PowerUps.ClockPowerUps;
            // The buttons stand at x = 1600 and 1722. A third would land at 1600 + 2 * 122 = 1844,
            // on top of the pause button at 1850, so adding one needs a new layout.
            for (var i = 0; i < clockPowerUps.Count; i++)
            {
                var powerUp = clockPowerUps[i];
                var at = HeaderLayout.AddTime + new Vector2(i * HeaderLayout.PowerUpStep, 0);
                ClockPowerUp(powerUps, powerUp, at, ClockPowerUpAction(timer, powerUp), ClockPowerUpKey(powerUp));
            }
        }

        /// <summary>A clock power-up: locked (dimmed, not tappable, covered) until the level opens it.</summary>
        private static void ClockPowerUp(SceneObject holder, Quillmoor.Game.Kitchen.PowerUpRecord powerUp, Vector2 at, Action onClick, string key)
        {
            // Both `ButtonObject` and `LockObject` must be set for a clock power-up; they become
            // the object names.
            var button = holder.OnCanvas(powerUp.ButtonObject!, at.X, at.Y, HeaderLayout.PowerUpSize, HeaderLayout.PowerUpSize);
            button.Picture(powerUp.Icon, HeaderLayout.Locked, raycast: true);
            button.Button(onClick, interactable: false);
            var price = button.At("Price", 0, -HeaderLayout.PowerUpSize / 2 + 4, 96, 34);
            price.Picture(KitchenSprites.DarkPanel, sliced: true);
            var priceText = price.At("Text", 10, 0, 64, 30);
            priceText.Label(powerUp.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Color.White);
            // The tag keeps the price as a number beside the text, so both are set from the same
            // record.
            priceText.Add<Quillmoor.Game.Kitchen.PowerUpPriceTag>(t => t.price = powerUp.Price);
            price.At("Coin", -30, 0, 26, 26).Picture(KitchenSprites.Coin);
            // The lock is a sibling of the button, not its child, so it can be hidden alone. It
            // takes raycasts itself, catching taps on the middle of the button while it is shown.
            holder.OnCanvas(powerUp.LockObject!, at.X, at.Y + 6, 62, 62).Picture(KitchenSprites.Lock, raycast: true);
            button.Shortcut(key, button, -HeaderLayout.PowerUpSize / 2 + 10, HeaderLayout.PowerUpSize / 2 - 10);
        }

        /// <summary>The keyboard key of a clock power-up's button.</summary>
        private static string ClockPowerUpKey(Quillmoor.Game.Kitchen.PowerUpRecord powerUp)
        {
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.AddTime) return KitchenKeys.AddTime;
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.TimeFreeze) return KitchenKeys.TimeFreeze;
            // Thrown while the scene is being built, so a power-up added to the list without a key
            // fails at once instead of giving a button with no shortcut.
            throw new InvalidOperationException($"The power-up '{powerUp.Id}' has no key.");
        }

        /// <summary>The level clock's buy operation of a clock power-up.</summary>
        private static Action ClockPowerUpAction(LevelTimer timer, Quillmoor.Game.Kitchen.PowerUpRecord powerUp)
        {
            // Returns the method bound to this clock without calling it; the purchase runs only on
            // a click.
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.AddTime) return timer.AddTime;
            if (powerUp == Quillmoor.Game.Kitchen.PowerUps.TimeFreeze) return timer.TimeFreeze;
            throw new InvalidOperationException($"The power-up '{powerUp.Id}' has no buy operation on the level clock.");
        }
    }
}

/// <summary>Paths the clock, ice and "+N" clips animate.</summary>
public static class ClockParts
{
    /// <summary>
    /// Clip paths start at the object that holds the animator: for the clock that is "ClockHolder",
    /// so the smoke is reached through "AnimationHolder".
    /// </summary>
    public const string AnimationHolder = "AnimationHolder";
    public const string SmokeHolder = "AnimationHolder/SmokeHolder";
    public const string AddTimeText = "+10";
    public const string Ice = "Ice";
}
