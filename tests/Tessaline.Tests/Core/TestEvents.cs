/*
 * Supplies two events for tests, one whose payload Clear sets back to zero and one without data,
 * each with a static id computed once per class.
 */
namespace Tessaline.Tests.Core;

public sealed class OrderServedEventArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<OrderServedEventArgs>();

    public override int Id => EventId;

    public int Coins { get; set; }

    public override void Clear() => Coins = 0;
}

public sealed class LevelWonEventArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<LevelWonEventArgs>();

    public override int Id => EventId;

    public override void Clear()
    {
    }
}
