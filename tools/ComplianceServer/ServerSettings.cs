namespace Quillmoor.ComplianceServer;

/// <summary>The server's settings (section "Compliance" of appsettings.json, environment or command line).</summary>
public sealed class ServerSettings
{
    public const string Section = "Compliance";

    /// <summary>The port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; set; } = 5380;

    /// <summary>The ID-card service's app code that clients must send; empty takes TESSALINE_IDCARD_APPCODE.</summary>
    public string AppCode { get; set; } = "";

    /// <summary>The SQLite file of the server's state; empty puts it in the user's data folder.</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>Local time at which the night curfew for minors begins ("HH:mm").</summary>
    public string CurfewStart { get; set; } = "22:00";

    /// <summary>Local time at which the curfew ends ("HH:mm").</summary>
    public string CurfewEnd { get; set; } = "08:00";

    /// <summary>Legal holidays as year-month-day dates ("2026-10-01").</summary>
    public List<string> Holidays { get; set; } = new();

    /// <summary>Time zone of the curfew and the day boundary (for example "Asia/Shanghai"); empty for the machine's own.</summary>
    public string TimeZone { get; set; } = "";

    /// <summary>Longest gap between two polls that still counts as play; a longer one starts a new session.</summary>
    public int PollGapSeconds { get; set; } = 60;

    /// <summary>Played time counted per real second: 1 for the real rule, 60 to live through 90 minutes in 90 seconds.</summary>
    public double PlayedTimeScale { get; set; } = 1;

    /// <summary>The test identities the ID-card check knows.</summary>
    public List<TestIdentity> Identities { get; set; } = new();

    /// <summary>Slow, failing or malformed answers, per service, for tests.</summary>
    public FaultSettings Faults { get; set; } = new();
}

/// <summary>One seeded identity: name, ID number and what the ID-card service says of it.</summary>
public sealed class TestIdentity
{
    public string Name { get; set; } = "";
    public string CardId { get; set; } = "";

    /// <summary>Year-month-day, as the ID-card service answers it.</summary>
    public string Birthday { get; set; } = "";

    public string Sex { get; set; } = "";
    public string Address { get; set; } = "";
}

public sealed class FaultSettings
{
    public Fault IdCard { get; set; } = new();
    public Fault AuthStatus { get; set; } = new();
    public Fault OnlineTime { get; set; } = new();
}

public enum FaultMode
{
    None,

    /// <summary>Answers as usual after <see cref="Fault.DelayMs"/> (longer than the client waits: a timeout).</summary>
    Slow,

    /// <summary>Answers <see cref="Fault.Status"/> with a short error text.</summary>
    Fail,

    /// <summary>Answers 200 with <see cref="Fault.Body"/>, which is not a usable answer.</summary>
    Malformed,
}

public sealed class Fault
{
    public FaultMode Mode { get; set; } = FaultMode.None;
    public int DelayMs { get; set; } = 3000;
    public int Status { get; set; } = 500;
    public string Body { get; set; } = "{\"data\": <html>";
}
