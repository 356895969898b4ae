using System.Globalization;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Tests.Typography;

public class ArabicShaperTests
{
    // Expected display order, left to right, as hexadecimal code points, worked out from the joining
    // type of each letter (D dual, R right, U none, C causing, T transparent).
    public static TheoryData<string, string> Words => new()
    {
        // teh D initial, feh D medial, alef R final, hah D initial (alef does not join on), teh marbuta R final.
        { "تفاحة", "FE94 FEA3 FE8E FED4 FE97" },
        // lam + alef: the isolated ligature.
        { "لا", "FEFB" },
        // seen initial, lam-alef final ligature, meem isolated after alef.
        { "سلام", "FEE1 FEFC FEB3" },
        // alef isolated, lam-alef with madda isolated (alef does not join on), noon isolated.
        { "الآن", "FEE5 FEF5 FE8D" },
        // meem initial, lam-alef with madda final, noon isolated.
        { "ملآن", "FEE5 FEF6 FEE3" },
        // teh initial, lam-alef with hamza final, then the isolated one after the alef.
        { "تلألأ", "FEF7 FEF8 FE97" },
        // alef with hamza below isolated, lam initial, alef maksura final.
        { "إلى", "FEF0 FEDF FE87" },
        // alef maksura is dual-joining: its initial form comes from Presentation Forms-A.
        { "ىب", "FE90 FBE8" },
        // Persian peh (D) initial, dal (R) final, reh isolated after it.
        { "پدر", "FEAD FEAA FB58" },
        // hamza joins neither side.
        { "سماء", "FE80 FE8E FEE4 FEB3" },
        // kaf initial, lam and meem medial, teh marbuta final; the Latin word keeps its order.
        { "كلمة Apple", "0041 0070 0070 006C 0065 0020 FE94 FEE4 FEE0 FEDB" },
        // Latin letter and a number inside the reversed line; reh R cuts the word.
        { "حرف A رقم 12", "0031 0032 0020 FEE2 FED7 FEAD 0020 0041 0020 FED1 FEAE FEA3" },
        // a number with its percent sign at the line start reads "50%"; after Arabic the sign is neutral.
        { "50% خصم", "FEE2 FEBC FEA7 0020 0035 0030 0025" },
        { "خصم 50%", "0025 0035 0030 0020 FEE2 FEBC FEA7" },
        // brackets are mirrored in the reversed run.
        { "(بيت)", "0028 FE96 FEF4 FE91 0029" },
        // tatweel joins both sides.
        { "بـ", "0640 FE91" },
        { "ـبـ", "0640 FE92 0640" },
        // marks do not break joining and come right before (left of) their letter.
        { "كَتَبَ", "064E FE90 064E FE98 064E FEDB" },
        // marks on lam stay with the ligature; a mark on alef too.
        { "لَا", "064E FEFB" },
        // fathatan on reh: alef after reh stays isolated.
        { "شكرًا", "FE8D 064B FEAE FEDC FEB7" },
        // a mark with no letter under it takes its spacing form.
        { "\u064E", "FE76" },
        // the non-joiner keeps beh and teh apart and the joiner links beh to a space; neither is output.
        { "ب\u200Cت", "FE95 FE8F" },
        { "ب\u200D", "FE91" },
        // each line on its own.
        { "سلام\nتفاحة", "FEE1 FEFC FEB3 000A FE94 FEA3 FE8E FED4 FE97" },
        { "لا\r\nلا", "FEFB 000D 000A FEFB" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Shapes_real_words_into_display_order(string text, string expected)
    {
        Assert.Equal(expected, Hex(ArabicShaper.Shape(text)));
    }

    [Fact]
    public void Options_drop_marks_and_use_eastern_digits()
    {
        Assert.Equal("FE90 FE98 FEDB", Hex(ArabicShaper.Shape("كَتَبَ", keepDiacritics: false)));
        Assert.Equal("0661 0662 0020 FEE2 FED7 FEAD 0020 0041 0020 FED1 FEAE FEA3",
            Hex(ArabicShaper.Shape("حرف A رقم 12", easternDigits: true)));
        // Text without Arabic is left in its order; only the digits change.
        Assert.Equal("(1) A", ArabicShaper.Shape("(1) A"));
        Assert.Equal("\u0661\u0662 A", ArabicShaper.Shape("12 A", easternDigits: true));
        Assert.Equal("", ArabicShaper.Shape(""));
        Assert.Throws<ArgumentNullException>(() => ArabicShaper.Shape(null!));
    }

    [Fact]
    public void Every_output_code_point_is_in_the_arabic_font()
    {
        var font = ArabicFont();
        var outputs = Words.Select(row => (string)row[0])
            .SelectMany(text => new[] { ArabicShaper.Shape(text), ArabicShaper.Shape(text, false, true) });
        var missing = outputs.SelectMany(s => s.EnumerateRunes()).Select(r => r.Value)
            .Where(c => c is not ('\n' or '\r') && !font.HasGlyph(c)).Distinct().Select(c => c.ToString("X4"));
        Assert.Empty(missing);
    }

    [Fact]
    public void Each_mark_is_drawn_at_the_pen_of_its_letter()
    {
        // The font's marks have no advance, so the letter right of the mark starts where the mark is drawn.
        var font = ArabicFont();
        var layout = new TextLayout();
        layout.Layout(ArabicShaper.Shape("كَتَبَ"), Settings(font, HorizontalWrapMode.Overflow, 1000));
        var glyphs = layout.Glyphs.ToArray();
        Assert.Equal(6, glyphs.Length);
        for (var i = 0; i < glyphs.Length; i += 2)
        {
            Assert.Equal(0x064E, glyphs[i].Codepoint);
            Assert.Equal(0f, font.Advance(0x064E, 40));
            Assert.Equal(glyphs[i].Pen, glyphs[i + 1].Pen);
        }
    }

    private static string Hex(string s) =>
        string.Join(' ', s.EnumerateRunes().Select(r => r.Value.ToString("X4", CultureInfo.InvariantCulture)));

    internal static FontMetrics ArabicFont()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LetterMeadow.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return FontMetrics.Load(Path.Combine(dir.FullName, "assets", "Font", "Arabic", "HACEN BEIRUT HD.ttf"));
    }

    internal static TextSettings Settings(FontMetrics font, HorizontalWrapMode wrap, float width) =>
        new(font, 40, TextAnchor.UpperRight, wrap, VerticalWrapMode.Overflow, false, 1, Color.White, width, 400);

    internal static string FromHex(string hex) =>
        string.Concat(hex.Split(' ').Select(h => char.ConvertFromUtf32(int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));
}
