using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// The price label of a power-up: in its own colour while the balance pays for it, red while it does
/// not, so the player sees before tapping which power-ups the coins reach.
/// </summary>
public sealed class PowerUpPriceTag : Component
{
    public static readonly Color TooFewCoins = new(1f, 0.38f, 0.32f, 1f);

    public int price;
    /// <summary>The label's colour while the balance pays for the power-up (taken from the label at start).</summary>
    public Color affordable = Color.White;

    private Label? label;

    public bool Affordable => GlobalVariables.coins >= price;

    protected override void OnStarted()
    {
        label = Get<Label>();
        if (label != null) affordable = label.Color;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (label != null) label.Color = Affordable ? affordable : TooFewCoins;
    }
}
