/*
 * Checks how ArabicShaper.ShapeLines breaks Arabic text into lines and puts each line in display
 * order. Lay replaces the font with a count of code points, so its line breaks can be worked out
 * by hand; the last test measures with a real font and TextLayout instead. Expected strings list
 * presentation forms from left to right, so the first word read on a line stands last in its
 * string. FromHex, ArabicFont and Settings come from ArabicShaperTests through the static using.
 */
using System.Globalization;
using LetterMeadow.Engine.Typography;
using static LetterMeadow.Engine.Tests.Typography.ArabicShaperTests;

namespace LetterMeadow.Engine.Tests.Typography;

public class ArabicShaperLinesTests
{
    /// <summary>
    /// Lam and alef merge into one ligature, so this word counts as 3 code points; the next two
    /// have 5 each.
    /// </summary>
    private static readonly string Salam = FromHex("FEE1 FEFC FEB3");           // سلام
    private static readonly string Alaykum = FromHex("FEE2 FEDC FEF4 FEE0 FECB"); // عليكم
    private static readonly string Tuffaha = FromHex("FE94 FEA3 FE8E FED4 FE97"); // تفاحة

    // An element whose text grows a line for every `width` code points.
    private static ArabicLines Lay(string raw, int width = 8, List<string>? trials = null, bool keepDiacritics = true) =>
        ArabicShaper.ShapeLines(raw, wraps: true, text =>
        {
            trials?.Add(text);
            var length = text.EnumerateRunes().Count();
            // At width 8, eight code points give 1 + 7 / 8 = 1 line and nine give 1 + 8 / 8 = 2;
            // empty text counts as one line.
            return 1 + (Math.Max(length, 1) - 1) / width;
        }, keepDiacritics);

    [Theory]
    [InlineData("", "")]
    [InlineData("سلام", "S")]
    [InlineData("سلام عليكم", "S\nA")]                // 9 code points: too wide, two lines
    [InlineData("لا سلام", "S L")]
    [InlineData("لا لا سلام", "S L L")]
    [InlineData("لا  سلام", "S  L")]                  // an empty word between the spaces
    [InlineData("لا\nسلام", "L\nS")]
    [InlineData("سلام عليكم\n\nلا", "S\nA\n\nL")]
    public void Words_go_right_to_left_and_lines_top_to_bottom(string raw, string expected)
    {
        var pieces = new Dictionary<char, string> { ['S'] = Salam, ['A'] = Alaykum, ['L'] = FromHex("FEFB") };
        var want = string.Concat(expected.Select(c => pieces.TryGetValue(c, out var p) ? p : c.ToString()));
        Assert.Equal(want, Lay(raw).Text);
    }

    [Fact]
    public void Each_trial_is_compared_with_the_line_it_extends()
    {
        // "A S" (9) does not fit and starts a new line with "A"; "T A" (11) is measured against "A" alone.
        var trials = new List<string>();
        var result = Lay("سلام عليكم تفاحة", trials: trials);
        // A word fits if adding it does not raise the line count, so the line is measured before
        // and after. Tuffaha alone is not measured, as no word follows it.
        Assert.Equal([Salam, Alaykum + " " + Salam, Alaykum, Tuffaha + " " + Alaykum], trials);
        Assert.Equal(Salam + "\n" + Alaykum + "\n" + Tuffaha, result.Text);
        Assert.Equal(trials[^1], result.LastTrial);
    }

    [Fact]
    public void An_element_that_does_not_wrap_gets_the_whole_text_shaped_unmeasured()
    {
        // The measuring function throws, so the test fails if ShapeLines calls it while wraps is
        // false.
        var result = ArabicShaper.ShapeLines("سلام عليكم\nتفاحة", false, _ => throw new InvalidOperationException(), false, true);
        Assert.Equal(ArabicShaper.Shape("سلام عليكم\nتفاحة", false, true), result.Text);
        Assert.Null(result.LastTrial);
        Assert.Null(Lay("سلام").LastTrial);
    }

    [Theory]
    [InlineData(30, "(Carnegie Mellon University)")] // split after "Mellon" the pair would read out of order
    [InlineData(20, "(Carnegie Mellon")]              // wider than a line: its words go one by one
    public void A_bracket_pair_stays_on_one_line_where_it_fits(int width, string kept)
    {
        // The bracketed text has 28 code points: it fits in 30 but not in 20, where "(Carnegie
        // Mellon" takes 16 and the next word would overflow.
        var lines = Lay("الأصوات: Flite (Carnegie Mellon University) و espeak-ng.", width).Text.Split('\n');
        Assert.Contains(lines, l => l.Contains(kept, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.True(l.EnumerateRunes().Count() <= width, l));
    }

    public static TheoryData<int, string, string> Reference()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Typography", "ShapingLinesReference.tsv")))
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            var columns = line.Split('\t');
            data.Add(int.Parse(columns[0], CultureInfo.InvariantCulture), columns[1], columns[2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reference))]
    public void Mixed_paragraphs_agree_with_the_reference_line_by_line(int width, string text, string expected)
    {
        var lines = Lay(text, width, keepDiacritics: false).Text.Split('\n');
        // Each line becomes its code points in unpadded hexadecimal, joined by " / ", so the third
        // column of the file must have that form.
        var actual = string.Join(" / ", lines.Select(l => string.Join(" ", l.EnumerateRunes().Select(r => r.Value.ToString("X", CultureInfo.InvariantCulture)))));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Measures_with_the_font_at_the_box_width()
    {
        var font = ArabicFont();
        var layout = new TextLayout();
        var oneWord = Settings(font, HorizontalWrapMode.Wrap, 0);
        layout.Layout(Alaykum, oneWord);
        // The width of Alaykum plus 1 holds either word but not both. PreferredWidth has to be
        // read here, before ShapeLines lays out other text in the same object.
        var narrow = oneWord with { BoxWidth = layout.PreferredWidth + 1 };

        Assert.Equal(Salam + "\n" + Alaykum, ArabicShaper.ShapeLines("سلام عليكم", layout, narrow).Text);
        Assert.Equal(2, layout.LineCount); // the last trial, laid out
        Assert.Equal(Alaykum + " " + Salam,
            ArabicShaper.ShapeLines("سلام عليكم", layout, narrow with { BoxWidth = 1000 }).Text);
        Assert.Equal(ArabicShaper.Shape("سلام عليكم"),
            ArabicShaper.ShapeLines("سلام عليكم", layout, narrow with { HorizontalOverflow = HorizontalWrapMode.Overflow }).Text);
    }
}
