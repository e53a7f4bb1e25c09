namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Chooses where a paragraph's lines break. It keeps the fewest lines the paragraph needs at the
/// box's width (so a text that fits still fits), and among those picks the breaks that make the
/// lines most even, so a two-line message splits near its middle instead of leaving a word or a
/// single character alone on the last line. A line of one short piece (one Chinese character with
/// its punctuation, or a Latin word of up to <see cref="ShortWordLength"/> letters) is avoided
/// wherever another break exists; a break after punctuation is preferred to one between two
/// characters. Closing punctuation never starts a line: the tokeniser glues it to what it follows.
/// </summary>
public static class LineBreaker
{
    public const int ShortWordLength = 4;

    /// <summary>Pieces a paragraph may have for the breaker's tables to live on the stack.</summary>
    public const int StackPieces = 256;

    /// <summary>Cost of a line of one short piece, in squared box widths.</summary>
    private const double OrphanCost = 100;

    /// <summary>Cost of a break between two Chinese characters rather than after punctuation, in squared box widths.</summary>
    private const double MidPhraseCost = 0.1;

    /// <summary>One piece of a paragraph: a word or character (with its glued punctuation), or a space.</summary>
    public readonly record struct Piece(float Width, bool IsSpace, bool Glued, bool Short, bool EndsPhrase, bool Wide);

    /// <summary>
    /// The index of the first piece of every line after the first, for pieces laid out in a box
    /// <paramref name="width"/> wide. Spaces never start a line (a break before a space moves past it).
    /// </summary>
    public static List<int> Break(IReadOnlyList<Piece> pieces, float width) => Break(pieces, width, new List<int>());

    /// <summary>
    /// <see cref="Break(IReadOnlyList{Piece}, float)"/> into <paramref name="breaks"/> (cleared first); a
    /// paragraph of up to <see cref="StackPieces"/> pieces allocates nothing.
    /// </summary>
    public static List<int> Break(IReadOnlyList<Piece> pieces, float width, List<int> breaks)
    {
        var n = pieces.Count;
        breaks.Clear();
        if (n == 0) return breaks;

        // best[i]: fewest lines, then least cost, for the pieces before i, with a line starting at i.
        var small = n + 1 <= StackPieces;
        Span<int> lines = small ? stackalloc int[n + 1] : new int[n + 1];
        Span<double> cost = small ? stackalloc double[n + 1] : new double[n + 1];
        Span<int> from = small ? stackalloc int[n + 1] : new int[n + 1];
        cost.Clear();
        from.Clear();
        lines.Fill(int.MaxValue);
        lines[0] = 0;
        for (var start = 0; start < n; start++)
        {
            if (lines[start] == int.MaxValue || start > 0 && !CanStart(pieces, start)) continue;
            float used = 0, content = 0;
            var words = 0;
            for (var end = start; end < n; end++)
            {
                used += pieces[end].Width;
                if (pieces[end].IsSpace) continue;
                content = used;
                words++;
                // A line of its first piece alone may overflow: there is nothing else to do with it.
                if (content > width + 0.5f && words > 1) break;

                // The next line starts after the spaces that follow; a glued piece cannot start one.
                var next = end + 1;
                while (next < n && pieces[next].IsSpace) next++;
                if (next < n && pieces[next].Glued) continue;

                var lineCost = LineCost(pieces, start, end, content, words, width, next == n);
                var total = cost[start] + lineCost;
                var count = lines[start] + 1;
                if (count < lines[next] || count == lines[next] && total < cost[next] - 1e-12)
                {
                    lines[next] = count;
                    cost[next] = total;
                    from[next] = start;
                }
            }
        }

        if (lines[n] == int.MaxValue) return breaks;
        for (var at = n; at > 0; at = from[at])
            if (from[at] > 0) breaks.Add(from[at]);
        breaks.Reverse();
        return breaks;
    }

    /// <summary>Whether a line may start at piece <paramref name="i"/>: a word that is not glued to the piece before.</summary>
    private static bool CanStart(IReadOnlyList<Piece> pieces, int i) => !pieces[i].IsSpace && !pieces[i].Glued;

    private static double LineCost(IReadOnlyList<Piece> pieces, int start, int end, float content, int words, float width, bool last)
    {
        if (width <= 0) return 0;
        var slack = (width - content) / width;
        double c = slack * slack;
        if (words == 1 && pieces[start].Short && !(start == 0 && last)) c += OrphanCost;
        if (!last)
        {
            var after = end + 1 < pieces.Count ? pieces[end + 1] : default;
            if (pieces[end].Wide && !pieces[end].EndsPhrase && after.Wide) c += MidPhraseCost;
        }
        return c;
    }
}
