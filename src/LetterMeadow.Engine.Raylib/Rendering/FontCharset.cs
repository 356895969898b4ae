using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// The code points a font atlas may hold: Latin, Latin-1, Arabic and its presentation forms, in blocks
/// (capitals, small letters, digits and punctuation, …). An atlas holds only the blocks drawn so far: the
/// first glyph of a block drawn brings its whole block in, so a new word rarely makes a new atlas.
/// </summary>
internal static class FontCharset
{
    /// <summary>Atlas glyph height in pixels; big letters drawn from it stay crisp.</summary>
    public const int BaseSize = 64;

    public static readonly int[][] Blocks = BuildBlocks();

    public static readonly int[] Codepoints = [.. Blocks.SelectMany(b => b)];

    /// <summary>What every atlas holds from the start: the space and the question mark raylib draws for a code point it lacks.</summary>
    public static readonly int[] Always = [' ', '?'];

    /// <summary>The block holding <paramref name="codepoint"/>, or null when no atlas ever holds it.</summary>
    public static int[]? BlockOf(int codepoint)
    {
        foreach (var b in Blocks)
            if (codepoint >= b[0] && codepoint <= b[^1] && Array.IndexOf(b, codepoint) >= 0) return b;
        return null;
    }

    /// <summary>
    /// The code points of <see cref="Codepoints"/> that the font really has: raylib would otherwise give
    /// every missing one a blank cell in the atlas (a Latin font has none of the Arabic forms), costing memory.
    /// </summary>
    public static int[] For(FontMetrics metrics)
    {
        var have = new List<int>(Codepoints.Length);
        foreach (var c in Codepoints)
            if (c == ' ' || metrics.HasGlyph(c)) have.Add(c);
        return have.Count > 0 ? [.. have] : Codepoints;
    }

    private static int[][] BuildBlocks()
    {
        int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
        return
        [
            Range(32, 64),
            Range(65, 90),
            Range(91, 96),
            Range(97, 122),
            Range(123, 126),
            Range(160, 255),
            // From the Arabic block only what shaped text still holds: punctuation, marks and digits; letters
            // arrive as presentation forms.
            [0x060C, 0x061B, 0x061F, 0x0640],
            [.. Range(0x064B, 0x0652), 0x0670],
            Range(0x0660, 0x0669),
            Range(0xFE70, 0xFEFF),
            [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026],
        ];
    }
}
