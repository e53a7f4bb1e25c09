/*
 * Supplies the fixed table of customer looks that CustomerParts loops over to register its
 * sprites. Each row gives a kind, a look number and five colours, taken from the private tones
 * here, from StyleGuide or written in place. LongSleeves and Lip are worked out from a row's own
 * values on each read, so the table doesn't store them.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// One of the 21 customer looks: kind 0..6 (student, office worker, grandmother, courier,
/// tourist, film star, tycoon) and look 0..2 within it, with its colours.
/// </summary>
internal sealed record CustomerLook(int Kind, int Look, SKColor Skin, SKColor Hair, SKColor Cloth, SKColor Trousers, SKColor Accent)
{
    /// <summary>
    /// The named tones must stay above All: static fields are set in textual order, and a tone
    /// declared after the table would still be the default, fully transparent colour when the rows
    /// read it.
    /// </summary>
    private static readonly SKColor Light = new(0xFF, 0xD9, 0xB8);
    private static readonly SKColor Medium = new(0xE8, 0xB0, 0x89);
    private static readonly SKColor Tan = new(0xC6, 0x8A, 0x5E);
    private static readonly SKColor Deep = new(0x8D, 0x5A, 0x3C);

    /// <summary>
    /// Hair tones, though Black also fills the trousers column for kind 5, so changing it recolours
    /// those three looks as well.
    /// </summary>
    private static readonly SKColor Black = new(0x2E, 0x24, 0x2A);
    private static readonly SKColor Brown = new(0x6B, 0x42, 0x26);
    private static readonly SKColor Blonde = new(0xF2, 0xC1, 0x4E);
    private static readonly SKColor Ginger = new(0xC8, 0x56, 0x2E);
    private static readonly SKColor Silver = new(0xC4, 0xC6, 0xD0);
    private static readonly SKColor Snow = new(0xF0, 0xF0, 0xF4);

    private static readonly SKColor Denim = new(0x3E, 0x5E, 0x9E);
    private static readonly SKColor Charcoal = new(0x4A, 0x4A, 0x58);
    private static readonly SKColor Khaki = new(0xC8, 0xB0, 0x78);

    /// <summary>
    /// Kind and look both go into the sprite name, so each pair must occur only once. The five
    /// colours share one type, so two swapped arguments in a row still compile.
    /// </summary>
    public static readonly IReadOnlyList<CustomerLook> All = new CustomerLook[]
    {
        new(0, 0, Light, Black, StyleGuide.Blue, Denim, StyleGuide.Red),
        new(0, 1, Medium, Brown, StyleGuide.Green, Charcoal, StyleGuide.Yellow),
        new(0, 2, Deep, Black, StyleGuide.Purple, Denim, StyleGuide.Teal),

        new(1, 0, Light, Brown, new(0x8C, 0x94, 0xA6), Charcoal, StyleGuide.Red),
        new(1, 1, Tan, Black, new(0x34, 0x48, 0x7A), new(0x2A, 0x34, 0x5A), StyleGuide.Yellow),
        new(1, 2, Medium, Blonde, new(0x7A, 0x5A, 0x48), new(0x4E, 0x3A, 0x30), StyleGuide.Purple),

        new(2, 0, Light, Silver, StyleGuide.Pink, new(0x7A, 0x6A, 0x8A), StyleGuide.White),
        new(2, 1, Medium, Snow, new(0xB8, 0x9C, 0xE8), new(0x5A, 0x5A, 0x7A), StyleGuide.White),
        new(2, 2, Deep, Silver, StyleGuide.Teal, new(0x6A, 0x4E, 0x3E), StyleGuide.White),

        new(3, 0, Medium, Black, StyleGuide.Yellow, Charcoal, StyleGuide.Yellow),
        new(3, 1, Light, Brown, StyleGuide.Blue, Denim, StyleGuide.Blue),
        new(3, 2, Deep, Black, StyleGuide.Orange, Charcoal, StyleGuide.Orange),

        new(4, 0, Light, Ginger, StyleGuide.Teal, Khaki, new(0xF2, 0xD0, 0x8A)),
        new(4, 1, Tan, Brown, StyleGuide.Orange, Khaki, new(0xF2, 0xD0, 0x8A)),
        new(4, 2, Medium, Black, StyleGuide.Pink, Denim, new(0xF2, 0xD0, 0x8A)),

        new(5, 0, Light, Blonde, StyleGuide.Purple, Black, StyleGuide.Pink),
        new(5, 1, Deep, Black, StyleGuide.Gold, Black, StyleGuide.Red),
        new(5, 2, Medium, Ginger, new(0xB8, 0xC4, 0xD8), Black, StyleGuide.Teal),

        new(6, 0, Light, Silver, new(0x2E, 0x2A, 0x36), new(0x2E, 0x2A, 0x36), StyleGuide.Gold),
        new(6, 1, Medium, Snow, new(0x5A, 0x2E, 0x7A), new(0x3A, 0x2A, 0x4A), StyleGuide.Gold),
        new(6, 2, Tan, Black, new(0x2E, 0x6A, 0x4A), new(0x2A, 0x3A, 0x30), StyleGuide.Gold),
    };

    /// <summary>Whether the lower arm shows the sleeve (long sleeves) or bare skin.</summary>
    public bool LongSleeves => Kind is 1 or 2 or 3 or 5 or 6;

    /// <summary>
    /// Follows the skin tone, so a new row needs no lip colour of its own.
    /// </summary>
    public SKColor Lip => StyleGuide.Darker(Skin, 0.7f);
}
