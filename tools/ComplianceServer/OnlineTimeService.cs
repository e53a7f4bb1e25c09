using System.Globalization;
using Microsoft.Extensions.Options;

namespace Quillmoor.ComplianceServer;

/// <summary>
/// The online-time query, which is also how play time is counted: each poll of a card adds the time
/// since its previous poll (while play was allowed), so the client reports no time of its own.
/// Minors may not play in the curfew; adults always may.
/// </summary>
public static class OnlineTimeService
{
    public const string Path = "/polymerization-tools/antiindulge/game-duration-today";

    public static IResult Query(HttpRequest request, IOptionsMonitor<ServerSettings> settings, ComplianceRules rules, ComplianceStore store, TimeProvider clock)
    {
        var gameId = request.Query["gameid"].ToString();
        var cardId = request.Query["cardid"].ToString();
        if (gameId.Length == 0 || cardId.Length == 0)
            return Results.Json(new PlainAnswer("fail", "gameid and cardid are needed"), statusCode: StatusCodes.Status400BadRequest);

        var local = rules.LocalTime(clock);
        var today = DateOnly.FromDateTime(local);
        var identity = IdCardService.Find(settings.CurrentValue, cardId);
        // A card the server cannot place is treated as a minor's.
        var adult = identity != null && ComplianceRules.TryParseDate(identity.Birthday, out var birthday) && ComplianceRules.IsAdult(birthday, today);
        var canPlay = adult || !rules.IsCurfew(TimeOnly.FromDateTime(local));

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var record = store.RecordPoll(gameId, identity?.CardId ?? cardId, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            now, canPlay, (previous, previousAllowed) => rules.PlayedSince(previous, previousAllowed, now));
        var content = new OnlineContent(
            int.TryParse(gameId, NumberStyles.None, CultureInfo.InvariantCulture, out var game) ? game : 0,
            identity?.CardId ?? cardId, record.RealName, record.AuthStatus, record.LastPollMs,
            (int)Math.Min(record.DurationMs, int.MaxValue));
        return Results.Json(new OnlineAnswer("success", "ok", rules.IsHoliday(today) ? 1 : 0, canPlay ? 1 : 0, content));
    }
}
