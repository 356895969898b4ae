namespace LetterMeadow.Engine.Raylib;

/// <summary>The code points rasterised into every font atlas: Latin, Latin-1, Arabic and its presentation forms.</summary>
internal static class FontCharset
{
    /// <summary>Atlas glyph height in pixels; big letters drawn from it stay crisp.</summary>
    public const int BaseSize = 96;

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 32, 126);
        AddRange(list, 160, 255);
        AddRange(list, 0x0600, 0x06FF);
        AddRange(list, 0xFE70, 0xFEFF);
        list.AddRange([0x2026, 0x201C, 0x201D, 0x2018, 0x2019, 0x2013, 0x2014]);
        return [.. list];
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++) list.Add(c);
    }
}
