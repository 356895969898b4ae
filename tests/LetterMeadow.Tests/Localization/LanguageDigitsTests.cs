/*
 * Checks that WithDigits swaps Western digits for the language's own, number by number, depending
 * on the words beside each.
 */
using LetterMeadow.Localization;

namespace LetterMeadow.Tests.Localization;

public sealed class LanguageDigitsTests
{
    /// <summary>
    /// In "3 Inc\n4" the 3 stands beside a Latin word and stays, while the 4 is on another line and
    /// changes.
    /// </summary>
    [Theory]
    [InlineData("12", "١٢")]
    [InlineData("21/12", "٢١/١٢")]
    [InlineData("سُطُورٌ: 3", "سُطُورٌ: ٣")]
    // Numbers of Latin text keep their digits: a licence, a version, a name.
    [InlineData("بِتَرْخِيصِ CC-BY 4.0.", "بِتَرْخِيصِ CC-BY 4.0.")]
    [InlineData("Windows 10 و 3", "Windows 10 و ٣")]
    [InlineData("3 Inc\n4", "3 Inc\n٤")]
    public void Arabic_digits_replace_the_western_ones_except_beside_latin_words(string text, string expected) =>
        Assert.Equal(expected, Languages.Arabic.WithDigits(text));

    [Fact]
    public void A_language_of_western_digits_leaves_the_text_as_it_is() =>
        Assert.Equal("CC-BY 4.0 و 3", Languages.English.WithDigits("CC-BY 4.0 و 3"));
}
