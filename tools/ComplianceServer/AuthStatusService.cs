using Microsoft.Extensions.Options;

namespace Quillmoor.ComplianceServer;

/// <summary>The identity record: a verified player's game, ID number and name, kept for the online-time answers.</summary>
public static class AuthStatusService
{
    public const string Path = "/polymerization-tools/antiindulge/set-auth-status";

    /// <summary>Status recorded for a verified identity.</summary>
    public const string Verified = "1";

    public static IResult Record(AuthStatusRequest? body, IOptionsMonitor<ServerSettings> settings, ComplianceStore store, TimeProvider clock)
    {
        if (body is not { GameId.Length: > 0, CardId.Length: > 0, RealName.Length: > 0 })
            return Results.Json(new PlainAnswer("fail", "gameid, cardid and realname are needed"), statusCode: StatusCodes.Status400BadRequest);

        // Only identities the ID-card check confirms are recorded: nothing else is kept.
        var identity = IdCardService.Find(settings.CurrentValue, body.CardId!);
        if (identity == null || !string.Equals(identity.Name, body.RealName, StringComparison.Ordinal))
            return Results.Json(new PlainAnswer("fail", "unknown identity"), statusCode: StatusCodes.Status400BadRequest);

        store.SetAuthStatus(body.GameId!, identity.CardId, identity.Name, Verified, clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Results.Json(new PlainAnswer("success", "ok"));
    }
}
