/*
 * Turns each row of a tab-separated table, read from the test output folder, into its own test
 * case. The text is shaped and written out as code points, so a mismatch shows which letter form
 * differs.
 */
using System.Globalization;
using LetterMeadow.Engine.Typography;

namespace LetterMeadow.Engine.Tests.Typography;

/// <summary>The shaper against GNU FriBidi's output for ordinary words and sentences (see tools/ShapingReference).</summary>
public sealed class ShapingReferenceTests
{
    public static TheoryData<string, string> Reference()
    {
        var data = new TheoryData<string, string>();
        var file = Path.Combine(AppContext.BaseDirectory, "Typography", "ShapingReference.tsv");
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            // Splits at the first tab only; a row without one makes the slice throw.
            var tab = line.IndexOf('\t');
            data.Add(line[..tab], line[(tab + 1)..]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reference))]
    public void Shaping_agrees_with_the_reference_letter_for_letter(string text, string expected)
    {
        // Marks are dropped here, so the expected column must hold none.
        var shaped = ArabicShaper.Shape(text, keepDiacritics: false);
        var actual = string.Join(" ", shaped.EnumerateRunes().Select(r => r.Value.ToString("X", CultureInfo.InvariantCulture)));
        Assert.Equal(expected, actual);
    }
}
