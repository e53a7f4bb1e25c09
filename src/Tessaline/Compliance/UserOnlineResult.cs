namespace Tessaline.Compliance;

/// <summary>The compliance server's answer to an online-time poll.</summary>
public sealed class UserOnlineResult
{
    public string? result;
    public string? message;

    /// <summary>1: today is a legal holiday.</summary>
    public int is_holiday;

    /// <summary>1: play is allowed now; any other value: curfew.</summary>
    public int can_play;

    public UserOnlineInfo? content;
}

/// <summary>The card's record on the compliance server; only <see cref="duration_today"/> is used.</summary>
public sealed class UserOnlineInfo
{
    public int game_id;
    public string? card_id;
    public string? real_name;
    public string? auth_status;
    public long last_online_timestamp;

    /// <summary>Milliseconds played today by this ID number, as the server counted them.</summary>
    public int duration_today;
}
