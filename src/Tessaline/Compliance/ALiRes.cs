namespace Tessaline.Compliance;

/// <summary>The ID-card verification service's answer: the card holder's data and the match result.</summary>
public sealed class ALiRes
{
    public ALiPlayerInfo? data;
    public ALiResp? resp;
}

/// <summary>What the ID-card service knows of the card holder. Never logged.</summary>
public sealed class ALiPlayerInfo
{
    public string? sex;
    public string? address;
    public string? birthday;
}

/// <summary>The match result: <see cref="desc"/> is "匹配" when name and number belong together.</summary>
public sealed class ALiResp
{
    /// <summary>The text the service answers when name and number belong together.</summary>
    public const string Matched = "匹配";

    public int code;
    public string? desc;
}
