/*
 * Carries the JSON bodies of the three endpoints as plain records without logic. IdCardService
 * fills the nested IdCardAnswer, AuthStatusService reads AuthStatusRequest and replies with
 * PlainAnswer, and OnlineTimeService wraps OnlineContent in OnlineAnswer, or sends PlainAnswer
 * when an id is missing.
 */
using System.Text.Json.Serialization;

namespace Quillmoor.ComplianceServer;

// The JSON answers, with the keys the clients read.

public sealed record IdCardAnswer(
    [property: JsonPropertyName("data")] IdCardData Data,
    [property: JsonPropertyName("resp")] IdCardResp Resp);

public sealed record IdCardData(
    [property: JsonPropertyName("sex")] string Sex,
    [property: JsonPropertyName("address")] string Address,
    [property: JsonPropertyName("birthday")] string Birthday);

/// <summary>
/// IdCardService sets Code to 0 for a match, 5 for a wrong name, 14 for an unknown card and 10 for
/// missing parameters.
/// </summary>
public sealed record IdCardResp(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("desc")] string Desc);

public sealed record AuthStatusRequest(
    [property: JsonPropertyName("gameid")] string? GameId,
    [property: JsonPropertyName("cardid")] string? CardId,
    [property: JsonPropertyName("realname")] string? RealName);

public sealed record PlainAnswer(
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("message")] string Message);

public sealed record OnlineAnswer(
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("is_holiday")] int IsHoliday,
    [property: JsonPropertyName("can_play")] int CanPlay,
    [property: JsonPropertyName("content")] OnlineContent Content);

/// <summary>
/// GameId is 0 when the requested id does not parse as an int. DurationToday is in milliseconds,
/// capped at int.MaxValue, so 90 seconds reads 90000.
/// </summary>
public sealed record OnlineContent(
    [property: JsonPropertyName("game_id")] int GameId,
    [property: JsonPropertyName("card_id")] string CardId,
    [property: JsonPropertyName("real_name")] string RealName,
    [property: JsonPropertyName("auth_status")] string AuthStatus,
    [property: JsonPropertyName("last_online_timestamp")] long LastOnlineTimestamp,
    [property: JsonPropertyName("duration_today")] int DurationToday);
