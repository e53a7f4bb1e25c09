using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Quillmoor.ComplianceServer;

/// <summary>
/// The ID-card check: a name and an ID number against the seeded test identities, answered only to a
/// request that carries the app code ("Authorization: APPCODE …").
/// </summary>
public static class IdCardService
{
    public const string Path = "/lianzhuo/idcard";
    public const string Matched = "匹配";
    public const string NotMatched = "不匹配";
    public const string NoSuchCard = "无此身份证号码";

    public static IResult Check(HttpRequest request, IOptionsMonitor<ServerSettings> settings, AppCode appCode)
    {
        if (!appCode.Accepts(request.Headers.Authorization.ToString())) return Results.StatusCode(StatusCodes.Status401Unauthorized);

        var cardNo = request.Query["cardno"].ToString();
        var name = request.Query["name"].ToString();
        if (cardNo.Length == 0 || name.Length == 0)
            return Results.Json(new IdCardAnswer(Empty, new IdCardResp(10, "参数错误")), statusCode: StatusCodes.Status400BadRequest);

        var identity = Find(settings.CurrentValue, cardNo);
        if (identity == null) return Results.Json(new IdCardAnswer(Empty, new IdCardResp(14, NoSuchCard)));
        if (!string.Equals(identity.Name, name, StringComparison.Ordinal)) return Results.Json(new IdCardAnswer(Empty, new IdCardResp(5, NotMatched)));
        return Results.Json(new IdCardAnswer(new IdCardData(identity.Sex, identity.Address, identity.Birthday), new IdCardResp(0, Matched)));
    }

    /// <summary>The seeded identity of an ID number (a final X in either case).</summary>
    public static TestIdentity? Find(ServerSettings settings, string cardId) =>
        settings.Identities.FirstOrDefault(i => string.Equals(i.CardId, cardId, StringComparison.OrdinalIgnoreCase));

    private static readonly IdCardData Empty = new("", "", "");
}

/// <summary>The app code clients must send; compared in constant time and never written anywhere.</summary>
public sealed class AppCode
{
    public const string Variable = "TESSALINE_IDCARD_APPCODE";

    private readonly byte[] expected;

    public AppCode(string code) => expected = Encoding.UTF8.GetBytes("APPCODE " + code);

    public bool Accepts(string? header) =>
        header != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(header), expected);

    /// <summary>The configured code, else the environment's; null when there is none.</summary>
    public static string? Resolve(ServerSettings settings)
    {
        var code = string.IsNullOrWhiteSpace(settings.AppCode) ? Environment.GetEnvironmentVariable(Variable) : settings.AppCode;
        return string.IsNullOrWhiteSpace(code) ? null : code.Trim();
    }
}
