using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The interface kit: buttons, panels, pop-up frames, icons, stars, coins, clock and bars.</summary>
public static partial class UiKit
{
    /// <summary>Button colours by the name used in sprite names.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color)> ButtonColours = new[]
    {
        ("green", StyleGuide.Green), ("blue", StyleGuide.Blue), ("red", StyleGuide.Red), ("yellow", StyleGuide.Yellow),
        ("orange", StyleGuide.Orange), ("purple", StyleGuide.Purple), ("pink", StyleGuide.Pink), ("grey", StyleGuide.Grey),
    };

    public static void Register(SpriteRegistry registry)
    {
        RegisterButtons(registry);
        RegisterPanels(registry);
        RegisterIcons(registry);
        RegisterGameUi(registry);
        RegisterChampionship(registry);
        RegisterAdArt(registry);
    }
}
