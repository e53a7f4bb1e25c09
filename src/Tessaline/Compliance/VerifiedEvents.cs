namespace Tessaline.Compliance;

// The five events of the compliance service. Each is taken from the reference pool and fired queued
// with the compliance service as sender; the verification panel listens to them. Clear() resets
// nothing: every sender fills the fields it uses.

/// <summary>The player was verified as an adult.</summary>
public sealed class VerifiedAdultEventArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<VerifiedAdultEventArgs>();

    public override int Id => EventId;

    public override void Clear()
    {
    }
}

/// <summary>The player was verified as a minor.</summary>
public sealed class VerifiedUnderageEventArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<VerifiedUnderageEventArgs>();

    public override int Id => EventId;

    public override void Clear()
    {
    }
}

/// <summary>Why a verification failed, so the form can tell the player what to do.</summary>
public enum VerifiedFailure
{
    /// <summary>Name and ID number do not belong together.</summary>
    NoMatch,

    /// <summary>No answer, or an HTTP error status: try again later.</summary>
    Network,

    /// <summary>An answer that cannot be read (not JSON, no "data" or "resp", a birthday that is not a date).</summary>
    Unreadable,
}

/// <summary>The verification failed: no match, a network or server fault, or an answer that cannot be read.</summary>
public sealed class VerifiedFailedEventArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<VerifiedFailedEventArgs>();

    public override int Id => EventId;

    public VerifiedFailure Reason { get; private set; }

    public VerifiedFailedEventArgs Fill(VerifiedFailure reason)
    {
        Reason = reason;
        return this;
    }

    public override void Clear()
    {
    }
}

/// <summary>The first poll of the run that allows play: the minutes left today.</summary>
public sealed class VerifiedTipsArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<VerifiedTipsArgs>();

    public override int Id => EventId;

    /// <summary>Minutes left today; negative when the time is already over.</summary>
    public int LeftTime { get; private set; }

    public bool IsHoliday { get; private set; }

    public VerifiedTipsArgs Fill(int leftTime, bool isHoliday)
    {
        LeftTime = leftTime;
        IsHoliday = isHoliday;
        return this;
    }

    public override void Clear()
    {
    }
}

/// <summary>The game must end: today's time is used up (<see cref="IsOnlineTimeup"/>) or it is curfew.</summary>
public sealed class VerifiedQuitGameArgs : GlobalEventArgs
{
    public static readonly int EventId = EventIdOf<VerifiedQuitGameArgs>();

    public override int Id => EventId;

    public bool IsOnlineTimeup { get; private set; }

    /// <summary>Always empty.</summary>
    public string Tips { get; private set; } = string.Empty;

    public VerifiedQuitGameArgs Fill(bool isOnlineTimeup, string tips)
    {
        IsOnlineTimeup = isOnlineTimeup;
        Tips = tips;
        return this;
    }

    public override void Clear()
    {
    }
}
