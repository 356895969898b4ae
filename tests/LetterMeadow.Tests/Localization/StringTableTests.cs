/*
 * Checks the table of interface strings: both languages hold the same keys, each string can be
 * drawn in the font of its language, and the scenes ask only for keys that exist. Most of it looks
 * at the table through Lang, the loader itself, so that what is tested is what the loader returns.
 * The XML is also read directly, because a dictionary cannot show a key that was given twice. The
 * last test starts each scene of the game and collects the keys its components took.
 */
using System.Xml;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Shell;

namespace LetterMeadow.Tests.Localization;

public sealed class StringTableTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each call fills a new Lang, so the strings of one language cannot hide a gap in the other.
    /// </summary>
    private static Dictionary<string, string> Table(string language)
    {
        var lang = new Lang();
        lang.LoadXml(File.ReadAllText(LocalizedScene.TablePath), language);
        return lang.Strings;
    }

    [Fact]
    public void Both_languages_hold_the_same_keys_with_a_string_for_each()
    {
        var english = Table(MultiLanguageScript.English);
        var arabic = Table(MultiLanguageScript.Arabic);
        Assert.NotEmpty(english);
        // Both key lists are sorted first, since the order of a dictionary is not something to
        // rely on.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), arabic.Keys.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(english.Concat(arabic), pair => string.IsNullOrWhiteSpace(pair.Value) || pair.Key.Length == 0);

        // Every key once per language, and no node the loader would skip.
        var document = new XmlDocument();
        document.Load(LocalizedScene.TablePath);
        foreach (XmlNode language in document.DocumentElement!.ChildNodes)
        {
            // IsType fails on a comment or stray text between the strings. A missing name
            // attribute reads as an empty string, so two of them would also count as a duplicate.
            var names = language.ChildNodes.Cast<XmlNode>().Select(n => Assert.IsType<XmlElement>(n).GetAttribute("name")).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }

        // Translated, not copied: only the letter ranges (English letters in both) and the picture story's
        // sentences (English in every interface) read the same.
        var untranslated = arabic.Where(p => !p.Value.Any(c => c is >= '\u0600' and <= '\u06FF'))
            .Select(p => p.Key).Where(k => !k.StartsWith("story_page_", StringComparison.Ordinal));
        Assert.All(arabic.Where(p => p.Key.StartsWith("story_page_", StringComparison.Ordinal)), p => Assert.Equal(english[p.Key], p.Value));
        // A string counts as untranslated when it has no character from U+0600 to U+06FF. A new
        // entry left in English turns up in this list by its key and fails the test.
        Assert.Equal(["range_a_h", "range_i_q", "range_r_z"], untranslated.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_string_is_drawn_with_glyphs_of_its_languages_font()
    {
        var arabicFont = FontMetrics.Load(LocalizedScene.FontFile(MultiLanguageScript.DefaultArabicFont));
        var englishFont = FontMetrics.Load(LocalizedScene.FontFile(MultiLanguageScript.DefaultEnglishFont));
        // Goes through runes, not chars, so a character made of two UTF-16 units is looked up as
        // one. The result is a list of code points such as U+0041, which lets a failure name the
        // missing glyphs.
        static IEnumerable<string> Missing(IEnumerable<string> texts, FontMetrics font) =>
            texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)
                .Where(c => c is not ('\n' or ' ') && !font.HasGlyph(c)).Distinct().Select(c => $"U+{c:X4}");

        var arabic = Table(MultiLanguageScript.Arabic).Values.ToList();
        // The shaped text is tested, not the one in the table, because shaping changes which
        // characters are drawn. It is done with and without diacritics, as both ways of shaping
        // are in use.
        Assert.Empty(Missing(arabic.Select(s => ArabicShaper.Shape(s)), arabicFont));
        Assert.Empty(Missing(arabic.Select(s => ArabicShaper.Shape(s, keepDiacritics: false)), arabicFont));
        Assert.Empty(Missing(Table(MultiLanguageScript.English).Values, englishFont));
    }

    [Fact]
    public void Every_scene_of_the_build_shows_its_keyed_texts_from_the_table()
    {
        var english = Table(MultiLanguageScript.English);
        var used = new HashSet<string>();
        foreach (var scene in new LetterMeadowGame().Scenes.Scenes)
        {
            // Each scene gets a host of its own, disposed before the next. One frame is enough for
            // the components to take their keys and write their texts.
            using var host = game.Start(scene.Name);
            host.Frame();
            var objects = host.World.AllObjects().ToList();
            foreach (var script in objects.Select(o => o.GetComponent<MultiLanguageScript>()).OfType<MultiLanguageScript>())
                if (script.multiLangTextKey is { } key) used.Add(key);
            // A text that still begins with the key prefix was never looked up; objects without a
            // text give null and are passed over.
            Assert.DoesNotContain(objects.Select(o => o.GetComponent<Text>()?.Value),
                v => v is not null && v.StartsWith(MultiLanguageScript.KeyPrefix, StringComparison.Ordinal));
        }
        string[] menus = ["app_title", "lets_play", "menu_parents", .. MenuCards.All.Select(c => c.NameKey)];
        // The first argument is the subset: the scenes must have used at least these keys. Without
        // this, the check below would also pass if no key had been collected at all.
        Assert.Superset(menus.ToHashSet(), used);
        // Looking in the English table is enough, since the first test holds both languages to the
        // same keys.
        Assert.DoesNotContain(used, k => !english.ContainsKey(k));
    }
}
