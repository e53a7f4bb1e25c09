using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Ads;

/// <summary>The payment of one watched rewarded video.</summary>
public static class AdReward
{
    /// <summary>Coins paid per watched video.</summary>
    public const int Coins = 100;

    /// <summary>
    /// Adds the reward to the balance and stores it at once (a reward must not wait for another writer
    /// of "coins": the game may close first), then shows the new balance on the labels that still exist.
    /// </summary>
    public static void Pay(World world, params Label?[] labels)
    {
        Log.Debug("获得奖励！！");
        GlobalVariables.AddCoins(world, Coins);
        var text = GlobalVariables.coins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels)
            if (label is { IsDestroyed: false, Owner: not null }) label.Text = text;
    }
}
