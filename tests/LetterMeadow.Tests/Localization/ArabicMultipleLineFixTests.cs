/*
 * Checks that Arabic text is shaped, broken to the width of its element and put into right-to-left
 * word order. ArabicMultipleLineFix.Fix tries lines out in the element it is given and returns the
 * finished text for the caller to store, so the tests build real text elements in a running main
 * menu. Expected values come from ArabicShaper, word by word where lines are reordered. Later
 * tests look at the about text of the parents' zone and at the components that shape a text when
 * they start.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Localization.LocalizedScene;

namespace LetterMeadow.Tests.Localization;

public sealed class ArabicMultipleLineFixTests : IDisposable
{
    private const string Sentence = "اِخْتَرِ الْحُرُوفَ الَّتِي يَتَعَلَّمُهَا طِفْلُكَ فِي كُلِّ لُعْبَةٍ";
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static Text ArabicText(HeadlessHost host, float width, HorizontalWrapMode wrap)
    {
        // The font is set before any fitting, because where a line breaks depends on the glyph
        // widths of the font in use.
        var text = AddText(host, "Fixed", "", width, wrap);
        text.Font = host.World.Resources.LoadFont(MultiLanguageScript.DefaultArabicFont);
        return text;
    }

    private static string S(string word) => ArabicShaper.Shape(word);

    [Theory]
    [InlineData("", "")]
    [InlineData("حرف", "حرف")]
    [InlineData("حرف كلمة", "كلمة حرف")]
    [InlineData("حرف  كلمة", "كلمة  حرف")]
    [InlineData("حرف كلمة\nصورة", "كلمة حرف\nصورة")]
    public void In_a_wide_element_each_source_line_is_one_display_line_of_words_right_to_left(string raw, string expectedWords)
    {
        using var host = MainMenu(game);
        var text = ArabicText(host, 1000, HorizontalWrapMode.Wrap);
        // Each word is shaped by itself and its place in the line is kept. Two spaces in a row
        // split into an empty word between two others, so both spaces survive the join.
        var expected = string.Join('\n', expectedWords.Split('\n').Select(line => string.Join(' ', line.Split(' ').Select(S))));
        Assert.Equal(expected, ArabicMultipleLineFix.Fix(raw, text));
    }

    [Theory]
    [InlineData(260)]
    [InlineData(170)] // two long words in a row after a line break
    public void A_narrow_element_gets_as_many_words_per_line_as_fit_first_words_on_top(float width)
    {
        using var host = MainMenu(game);
        var text = ArabicText(host, width, HorizontalWrapMode.Wrap);
        // What the element held before (here several lines) does not widen the first line.
        text.Value = "Choose the letters your child learns in every game";
        var result = ArabicMultipleLineFix.Fix(Sentence, text);
        var lines = result.Split('\n');
        // With fewer lines the checks below would prove little about breaking, so the widths must
        // be narrow enough for at least three.
        Assert.True(lines.Length >= 3, result);

        // Afterwards the element holds the last trial; the caller puts the result in.
        Assert.NotEqual(result, text.Value);
        Assert.DoesNotContain('\n', text.Value);

        // Read top to bottom, each line right to left, the words come in reading order.
        var words = Sentence.Split(' ');
        // Turning each displayed line round gives reading order again, so a word that is lost,
        // doubled or moved to another line shows up here.
        Assert.Equal(words.Select(S), lines.SelectMany(l => l.Split(' ').Reverse()));

        // Each line fits on one line of the element, and the next word would not have.
        var taken = 0;
        // The count in taken covers the lines so far, so words[taken] is the first word of the
        // next line. If the first line holds two words, words[2] is put to its left, where it
        // would be read next, and must push the element to two lines. The last line has no next
        // word and ends the loop.
        for (var i = 0; i < lines.Length; i++)
        {
            text.Value = lines[i];
            Assert.Equal(1, text.LineCount);
            taken += lines[i].Split(' ').Length;
            if (i == lines.Length - 1) break;
            text.Value = S(words[taken]) + " " + lines[i];
            Assert.Equal(2, text.LineCount);
        }
    }

    [Fact]
    public void Latin_names_and_brackets_in_the_about_text_read_as_written()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        // The language is changed after the scene has started, so frames have to run before the
        // text is laid out in Arabic.
        MultiLanguageScript.currentLang = MultiLanguageScript.Arabic;
        host.Frames(3);
        // Latin words must not be turned round with the Arabic ones: "DejaVu Sans" would otherwise
        // be shown as "Sans DejaVu".
        var lines = host.Find("AboutText").GetComponent<Text>()!.Value.Split('\n');
        // A bracket pair split over two lines would be read out of order: each stays on one line.
        foreach (var run in new[] { "espeak-ng", "Quicksand (OFL)", "DejaVu Sans", "(Carnegie Mellon University)", "(Twitter, Inc and other contributors)", "CC-BY 4.0" })
            Assert.True(lines.Any(l => l.Contains(run, StringComparison.Ordinal)), $"\"{run}\" is not shown as written:\n{string.Join('\n', lines)}");
    }

    [Fact]
    public void An_element_that_does_not_wrap_gets_the_text_shaped_in_one_piece()
    {
        using var host = MainMenu(game);
        // A width of 100 is far too narrow for the sentence, but with Overflow no line is broken
        // to fit. Nothing is tried out either, so the element keeps what it held.
        var text = ArabicText(host, 100, HorizontalWrapMode.Overflow);
        text.Value = "held";
        var raw = Sentence + "\nسطر ثان";
        Assert.Equal(ArabicShaper.Shape(raw), ArabicMultipleLineFix.Fix(raw, text));
        Assert.Equal("held", text.Value);
    }

    [Fact]
    public void The_shaping_components_write_their_texts_once_at_start()
    {
        using var host = MainMenu(game);
        var authored = AddText(host, "Authored", "كَتَبَ 12");
        authored.GameObject.AddComponent<FixArabicTextScript>();
        var plain = AddText(host, "Plain", "كَتَبَ 12");
        plain.GameObject.AddComponent<FixArabicTextScript>().tashkil = true;
        // The GUI variant takes its text from its own field, so the element itself starts empty.
        var gui = AddText(host, "Gui", "");
        gui.GameObject.AddComponent<FixGUITextCS>().text = "كَتَبَ 12";
        var guiPlain = AddText(host, "GuiPlain", "");
        var options = guiPlain.GameObject.AddComponent<FixGUITextCS>();
        (options.text, options.tashkeel, options.hinduNumbers) = ("كَتَبَ 12", false, false);
        // The options are set before the first frame, since the components write their text as
        // they start and not again later.
        host.Frames(2);
        Assert.Equal(ArabicShaper.Shape("كَتَبَ 12", keepDiacritics: false), authored.Value);
        Assert.Equal(ArabicShaper.Shape("كَتَبَ 12"), plain.Value);
        // Left at its defaults, this component keeps the diacritics and uses eastern digits,
        // whereas FixArabicTextScript drops the diacritics unless tashkil is set.
        Assert.Equal(ArabicShaper.Shape("كَتَبَ 12", keepDiacritics: true, easternDigits: true), gui.Value);
        Assert.Equal(ArabicShaper.Shape("كَتَبَ 12", keepDiacritics: false), guiPlain.Value);
        // U+0661 is the Arabic-Indic digit one, so the 1 of 12 was really changed and the
        // comparison above does not rest on the shaper alone.
        Assert.Contains('\u0661', gui.Value);
    }
}
