using Quillmoor.Desktop.Rendering;

namespace Quillmoor.Desktop.Tests;

/// <summary>Where lines break, on pieces of known widths: "w" a word, "s" a short word, " " a space, "g" glued punctuation, "c" a Chinese character, "p" one with its punctuation.</summary>
public class LineBreakerTests
{
    private static List<LineBreaker.Piece> Pieces(string shape) => shape.Select(c => c switch
    {
        ' ' => new LineBreaker.Piece(10, IsSpace: true, Glued: false, Short: false, EndsPhrase: false, Wide: false),
        's' => new LineBreaker.Piece(30, false, false, Short: true, EndsPhrase: false, Wide: false),
        'g' => new LineBreaker.Piece(10, false, Glued: true, Short: true, EndsPhrase: true, Wide: false),
        'c' => new LineBreaker.Piece(40, false, false, Short: true, EndsPhrase: false, Wide: true),
        'p' => new LineBreaker.Piece(40, false, false, Short: true, EndsPhrase: true, Wide: true),
        _ => new LineBreaker.Piece(60, false, false, Short: false, EndsPhrase: false, Wide: false),
    }).ToList();

    [Theory]
    // Fits on one line: no break.
    [InlineData("w w", 200, "")]
    // Greedy would leave the last short word alone ("w w w w / s"); the breaker evens the two lines.
    [InlineData("w w w w s", 290, "4")]
    // Ten characters in a box of nine: five and five, not nine and one.
    [InlineData("cccccccccc", 360, "5")]
    // Nine characters and a closing mark in a box of nine: the mark never starts a line and no character stands alone.
    [InlineData("cccccccccp", 360, "5")]
    // A break after punctuation is taken when it is as even as any other.
    [InlineData("ccpccccc", 200, "3")]
    // Glued punctuation stays with its word.
    [InlineData("w wg", 80, "2")]
    // A word wider than the box stands on its own line.
    [InlineData("w w", 50, "2")]
    public void Lines_break_evenly_and_leave_nothing_short_alone(string shape, float width, string expected)
    {
        var breaks = LineBreaker.Break(Pieces(shape), width);

        Assert.Equal(expected, string.Join(",", breaks));
    }

    [Fact]
    public void The_breaker_keeps_the_fewest_lines_the_text_needs()
    {
        // Six words of 60 with spaces in a box of 190: three lines of two, never four.
        var breaks = LineBreaker.Break(Pieces("w w w w w w"), 190);

        Assert.Equal(new[] { 4, 8 }, breaks);
    }
}
