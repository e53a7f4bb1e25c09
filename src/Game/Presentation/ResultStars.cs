using Quillmoor.Engine;
using Quillmoor.Game.Audio;

namespace Quillmoor.Game.Presentation;

/// <summary>
/// The win screen's stars as they fill one by one: the win clip calls <see cref="StarLanded"/> as
/// each star lands, and an earned star (its holder shown) rings once; an unearned one stays silent.
/// </summary>
public sealed class ResultStars : Component
{
    public const string StarLandedHook = nameof(StarLanded);

    /// <summary>The three star holders, first to third.</summary>
    public SceneObject?[] stars = [];

    private int landed;

    protected override void OnEnabled() => landed = 0;

    public void StarLanded()
    {
        var index = landed++;
        if (index < stars.Length && stars[index] is { ActiveSelf: true }) SoundManager.Instance?.Play_Coins();
    }
}

/// <summary>
/// The win sparkles: one emitter over each star, and only the stars that were earned sparkle. The
/// level end hides the stars not earned before the sparkles are switched on.
/// </summary>
public sealed class EarnedStarSparkles : Component
{
    /// <summary>The three star holders, first to third; child i of this object sparkles over star i.</summary>
    public SceneObject?[] stars = [];

    protected override void OnEnabled()
    {
        for (var i = 0; i < Owner.Children.Count; i++)
            Owner.Children[i].SetActive(i < stars.Length && stars[i] is { ActiveSelf: true });
    }
}
