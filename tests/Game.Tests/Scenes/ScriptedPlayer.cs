using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>
/// Plays the kitchen as a person does: looks at the order bubble and the tray, taps the next
/// ingredient or side food by its button's path, picks up tips, one tap per glance.
/// </summary>
internal sealed class ScriptedPlayer(TestWorld t)
{
    /// <summary>Seconds between two taps (a quick player, about 2.5 taps a second).</summary>
    public const double Glance = 0.4;

    public const string IngredientButtons = "IngredientsHolder";
    public const string SideFoodButtons = "SideFoodsHolder";
    public const string TipsArea = "Canvas/MainMenu/AnimationHolder/RestorantHolder/Tips";

    public int Taps { get; private set; }

    /// <summary>Plays until <paramref name="done"/> holds (or fails after <paramref name="timeout"/> seconds).</summary>
    public void PlayUntil(Func<bool> done, double timeout = 150)
    {
        var limit = t.Time.Now + timeout;
        while (!done())
        {
            if (t.Time.Now > limit) throw new TimeoutException($"The level did not end while playing ({Taps} taps, score {Quillmoor.Game.Kitchen.LevelGenerator.score}).");
            var next = NextTap();
            if (next != null && next.GetInParents<Button>() is { CanClick: true } && t.Tap(next)) Taps++;
            t.Advance(Glance);
        }
    }

    /// <summary>What a player taps now: a waiting tip first, then the next item of the order.</summary>
    public SceneObject? NextTap() => KitchenReader.WaitingTip(t.World) ?? KitchenReader.NextItem(t.World);
}
