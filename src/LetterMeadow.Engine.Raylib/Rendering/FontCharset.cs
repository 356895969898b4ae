using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Raylib;

/// <summary>The code points rasterised into every font atlas: Latin, Latin-1, Arabic and its presentation forms.</summary>
internal static class FontCharset
{
    /// <summary>Atlas glyph height in pixels; big letters drawn from it stay crisp.</summary>
    public const int BaseSize = 64;

    public static readonly int[] Codepoints = Build();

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

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 32, 126);
        AddRange(list, 160, 255);
        // From the Arabic block only what shaped text still holds: punctuation, marks and digits; letters
        // arrive as presentation forms.
        list.AddRange([0x060C, 0x061B, 0x061F, 0x0640]);
        AddRange(list, 0x064B, 0x0652);
        AddRange(list, 0x0660, 0x0669);
        list.Add(0x0670);
        AddRange(list, 0xFE70, 0xFEFF);
        list.AddRange([0x2026, 0x201C, 0x201D, 0x2018, 0x2019, 0x2013, 0x2014]);
        return [.. list];
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++) list.Add(c);
    }
}
