namespace Tessaline.Compliance;

/// <summary>Reads the ID-card service's answer: a match with a usable birthday, no match, or unreadable.</summary>
public static class IdentityAnswer
{
    public enum Outcome
    {
        Matched,
        NoMatch,
        Unreadable,
    }

    /// <summary>
    /// The outcome of an answer body. A match needs "resp.desc" exactly "匹配" ("code" is not consulted) and a
    /// birthday that is a date no later than <paramref name="now"/>; "resp" missing, a body that is not a JSON
    /// object, or a match without a usable birthday is unreadable.
    /// </summary>
    public static Outcome Read(string body, DateTime now, out DateTime birthday)
    {
        birthday = default;
        ALiRes? answer;
        try
        {
            answer = Utility.Json.ToObject<ALiRes>(body);
        }
        catch (TessalineException)
        {
            return Outcome.Unreadable;
        }

        if (answer?.resp == null) return Outcome.Unreadable;
        if (answer.resp.desc != ALiResp.Matched) return Outcome.NoMatch;
        if (!AdultAge.TryParseBirthday(answer.data?.birthday, out birthday) || birthday.Date > now.Date) return Outcome.Unreadable;
        return Outcome.Matched;
    }
}
