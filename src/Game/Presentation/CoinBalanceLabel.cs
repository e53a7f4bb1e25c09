using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Presentation;

/// <summary>Shows the coin balance on its object's label each time the object is shown.</summary>
public sealed class CoinBalanceLabel : Component
{
    protected override void OnEnabled()
    {
        if (Get<Label>() is { } label) label.Text = GlobalVariables.coins.ToString(CultureInfo.InvariantCulture);
    }
}
