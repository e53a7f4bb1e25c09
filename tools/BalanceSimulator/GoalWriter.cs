using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmoor.BalanceSimulator;

/// <summary>Writes tuned goals into the level catalogue, changing nothing but the numbers inside its "goal" elements.</summary>
public static partial class GoalWriter
{
    [GeneratedRegex(@"<goal>\s*-?\d+\s*</goal>")]
    private static partial Regex Goal();

    public static string Apply(string catalogue, IReadOnlyList<int> goals)
    {
        var index = 0;
        var written = Goal().Replace(catalogue, m => index < goals.Count
            ? "<goal>" + goals[index++].ToString(CultureInfo.InvariantCulture) + "</goal>"
            : m.Value);
        if (index != goals.Count) throw new InvalidDataException($"the catalogue has {index} goals, {goals.Count} were tuned");
        return written;
    }
}
