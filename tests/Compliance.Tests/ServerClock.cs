namespace Quillmoor.Compliance.Tests;

/// <summary>The local server's clock, moved only by the test; its local time zone is UTC.</summary>
public sealed class ServerClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
}
