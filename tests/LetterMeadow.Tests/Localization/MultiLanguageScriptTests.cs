/*
 * Checks how the interface language is chosen, stored and shown in texts, fonts, alignment and
 * flags. MultiLanguageScript holds the current language in static state; changeLang flips it
 * between English and Arabic and stores it, and the components on screen follow on the next frame,
 * so a test has to run a frame between a switch and a look at the screen. Tests about restoring
 * start several hosts in turn from one GameHost, which share the stored preferences, and dispose
 * of each before the next one starts.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Shell;
using static LetterMeadow.Tests.Localization.LocalizedScene;

namespace LetterMeadow.Tests.Localization;

public sealed class MultiLanguageScriptTests : IDisposable
{
    // The first game's label on the menu, whichever games are built in.
    private static readonly string Label = MenuCards.LabelOf(MenuCards.First);
    private static readonly string LabelKey = MenuCards.First.NameKey;
    private static readonly string EnglishLabel = StringOf("English", LabelKey);
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static Text TextOf(HeadlessHost host, string path) => host.Find(path).GetComponent<Text>()!;

    private static string FontOf(HeadlessHost host, string path) => TextOf(host, path).Font!.ResourcePath;

    /// <summary>
    /// The text is laid out in the very element that shows it, because line breaks depend on its
    /// width and font. Fix leaves its last trial in an element that wraps, so this call can change
    /// the element's Value.
    /// </summary>
    private static string Fixed(string key, Text element) => ArabicMultipleLineFix.Fix(StringOf("Arabic", key), element);

    [Fact]
    public void The_switch_shows_on_the_frame_after_it_and_is_kept_for_the_next_run()
    {
        using (var host = MainMenu(game))
        {
            // First run: English, nothing stored.
            Assert.Equal(MultiLanguageScript.English, MultiLanguageScript.currentLang);
            // English is only the fallback here; it is not written to the preferences until
            // somebody switches.
            Assert.False(host.Prefs.HasKey(MultiLanguageScript.CurrentLanguageKey));
            Assert.Equal(EnglishLabel, TextOf(host, Label).Value);
            Assert.Equal("Letter Meadow", TextOf(host, "Title").Value);
            Assert.Equal(MultiLanguageScript.DefaultEnglishFont, FontOf(host, Label));

            MultiLanguageScript.changeLang();
            // A second store opened on the same file shows that the choice has reached the disk,
            // not just the memory of the running store.
            Assert.Equal("Arabic", new PreferenceStore(host.Prefs.FilePath).GetString(MultiLanguageScript.CurrentLanguageKey));
            // No frame has run since the switch, so the screen still shows English although the
            // current language is already Arabic.
            Assert.Equal(EnglishLabel, TextOf(host, Label).Value);
            host.Frame();
            Assert.Equal(MultiLanguageScript.DefaultArabicFont, FontOf(host, Label));
            Assert.Equal(Fixed(LabelKey, TextOf(host, Label)), TextOf(host, Label).Value);
            Assert.Equal(Fixed("app_title", TextOf(host, "Title")), TextOf(host, "Title").Value);
            Assert.Equal(TextAnchor.MiddleCenter, TextOf(host, Label).Alignment);

            MultiLanguageScript.changeLang();
            host.Frame();
            Assert.Equal(EnglishLabel, TextOf(host, Label).Value);
            Assert.Equal(MultiLanguageScript.DefaultEnglishFont, FontOf(host, Label));
            // The third switch in this run: Arabic, English, Arabic. It leaves Arabic stored for
            // the run below.
            MultiLanguageScript.changeLang();
        }

        // A new run restores Arabic before its first scene and shows it from the first frame.
        using (var host = game.Start(SceneNames.MainMenu))
        {
            // Checked before any frame, so the language must have been restored while starting and
            // not by a text on screen.
            Assert.Equal(MultiLanguageScript.Arabic, MultiLanguageScript.currentLang);
            host.Frame();
            foreach (var (path, key) in new[] { (Label, LabelKey), ("ParentsButton/LabelBack/Label", "menu_parents"), ("Title", "app_title") })
            {
                Assert.Equal(MultiLanguageScript.DefaultArabicFont, FontOf(host, path));
                Assert.Equal(Fixed(key, TextOf(host, path)), TextOf(host, path).Value);
            }
        }
    }

    [Fact]
    public void A_language_for_one_run_is_shown_from_the_first_frame_and_is_not_stored()
    {
        // Language on the game object applies to this run only and wins over the stored choice.
        using (var host = game.Start(new LetterMeadowGame { Language = MultiLanguageScript.Arabic }, SceneNames.MainMenu))
        {
            host.Frame();
            Assert.Equal(MultiLanguageScript.DefaultArabicFont, FontOf(host, Label));
            // A scene opened later (each text restores the language as it starts) keeps this run's language.
            host.Tap(MenuCards.First.ButtonName);
            // The tap needs some time to bring up the game, which is then the last entry in the
            // list of scenes.
            host.Advance(2);
            Assert.Equal(MenuCards.First.Scene, host.Scenes[^1].Name);
            Assert.Equal(MultiLanguageScript.Arabic, MultiLanguageScript.currentLang);
            Assert.False(new PreferenceStore(host.Prefs.FilePath).HasKey(MultiLanguageScript.CurrentLanguageKey));

            // The flag is a parent's choice: stored, and followed by this run from then on.
            MultiLanguageScript.changeLang();
            // Restoring is what each text does as it starts. If the switch had not ended the
            // language for one run, this call would bring Arabic back.
            MultiLanguageScript.RestoreStoredLanguage(host.Prefs);
            Assert.Equal(MultiLanguageScript.English, MultiLanguageScript.currentLang);
            Assert.Equal(MultiLanguageScript.English, new PreferenceStore(host.Prefs.FilePath).GetString(MultiLanguageScript.CurrentLanguageKey));
        }
        // English is stored by now, yet a run that names a language still starts in that one;
        // without a name, the run after it follows the stored English.
        using (var host = game.Start(new LetterMeadowGame { Language = MultiLanguageScript.Arabic }, SceneNames.MainMenu))
            Assert.Equal(MultiLanguageScript.Arabic, MultiLanguageScript.currentLang);
        using (var host = game.Start(SceneNames.MainMenu))
            Assert.Equal(MultiLanguageScript.English, MultiLanguageScript.currentLang);
    }

    /// <summary>
    /// Taken from the menu cards, so a game added there is covered without a change here.
    /// </summary>
    public static TheoryData<string> GameScenes() => [.. MenuCards.All.Select(c => c.Scene)];

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void A_run_that_starts_at_a_game_plays_it_in_the_stored_language_from_the_start(string scene)
    {
        // What the game says in words in English in its first seconds (a game may speak only letters and words, no language's).
        bool speaks;
        // The English run is the yardstick: it finds out whether this game says anything in words
        // within eight seconds.
        using (var host = game.Start(scene))
        {
            host.Advance(8);
            speaks = host.Audio.Any(a => a.Clip.StartsWith("sounds/English/", StringComparison.Ordinal));
        }
        using (var host = game.Start(SceneNames.MainMenu))
        {
            // The choice is written to the preferences directly and saved before the host goes, so
            // the next run has to pick it up from the file.
            host.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, MultiLanguageScript.Arabic);
            host.Prefs.Save();
        }
        using (var host = game.Start(scene))
        {
            host.Advance(8);
            // Equal in both directions: a game that speaks in English must speak in Arabic, and
            // one that stays without words must not start to.
            Assert.Equal(speaks, host.Audio.Any(a => a.Clip.StartsWith("sounds/Arabic/", StringComparison.Ordinal)));
            Assert.DoesNotContain(host.Audio, a => a.Clip.StartsWith("sounds/English/", StringComparison.Ordinal));
            // Not every scene need have a time bar. Where there is one, it fills from the right in
            // Arabic.
            if (host.World.Find(LetterMeadow.Rounds.TimeBarBuilder.BarName) is { } bar) Assert.True(bar.GetComponent<Image>()!.FillsFromRight);
        }
    }

    /// <summary>
    /// The stored value is compared exactly, so "arabic" in lower case and an empty value both fall
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "Arabic")]
    [InlineData("English", "English")]
    [InlineData("arabic", "English")]
    [InlineData("", "English")]
    public void Only_a_known_stored_language_is_restored(string stored, string expected)
    {
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, stored);
            host.Prefs.Save();
        }
        using (var host = MainMenu(game))
        {
            Assert.Equal(expected, MultiLanguageScript.currentLang);
            host.Frames(2);
            var font = expected == "Arabic" ? MultiLanguageScript.DefaultArabicFont : MultiLanguageScript.DefaultEnglishFont;
            Assert.Equal(font, FontOf(host, Label));
        }
    }

    [Fact]
    public void Keys_are_taken_only_from_an_exact_prefix_and_a_missing_key_shows_nothing()
    {
        using var host = MainMenu(game);
        var (missing, _) = AddLocalized(host, "Missing", "key:no_such_text");
        var (cased, _) = AddLocalized(host, "Cased", "Key:app_title");
        var (spaced, _) = AddLocalized(host, "Spaced", " key:app_title");
        var (keyed, script) = AddLocalized(host, "Keyed", "key:menu_parents");
        host.Frame();
        // A missing key shows an empty text instead of the key and leaves a line in the log.
        Assert.Equal("", missing.Value);
        Assert.Contains("The specified string does not exist: no_such_text", host.LogLines);
        // With a capital K or a leading space the text has no key. It is treated as plain text and
        // shown in English just as it was written.
        Assert.Equal("Key:app_title", cased.Value);
        Assert.Equal(" key:app_title", spaced.Value);
        Assert.Equal(StringOf("English", "menu_parents"), keyed.Value);

        // The key was taken at start: a later text does not change it.
        keyed.Value = "key:lets_play";
        MultiLanguageScript.changeLang();
        host.Frame();
        // The new value also looks like a key, so reading the element again on a refresh would
        // have replaced menu_parents with lets_play.
        Assert.Equal("menu_parents", script.multiLangTextKey);
        Assert.Equal(Fixed("menu_parents", keyed), keyed.Value);
    }

    [Fact]
    public void A_text_without_a_key_is_shaped_from_its_own_text_and_keeps_the_shaped_text_in_English()
    {
        using var host = MainMenu(game);
        var (plain, _) = AddLocalized(host, "Plain", "مرحبا بكم");
        host.Frame();
        // In English the text is not touched, even though it is Arabic.
        Assert.Equal("مرحبا بكم", plain.Value);

        MultiLanguageScript.changeLang();
        host.Frame();
        var shown = ArabicMultipleLineFix.Fix("مرحبا بكم", plain);
        Assert.Equal(shown, plain.Value);
        Assert.Equal(MultiLanguageScript.DefaultArabicFont, plain.Font!.ResourcePath);

        MultiLanguageScript.changeLang();
        host.Frame();
        // Without a key there is no English string to go back to, so the shaped text stays while
        // the font still changes.
        Assert.Equal(shown, plain.Value);
        Assert.Equal(MultiLanguageScript.DefaultEnglishFont, plain.Font!.ResourcePath);

        // Back in Arabic it is laid out from the reading-order text again, not shaped twice.
        MultiLanguageScript.changeLang();
        host.Frame();
        Assert.Equal(shown, plain.Value);
    }

    [Fact]
    public void Alignment_follows_the_language_where_asked()
    {
        using var host = MainMenu(game);
        var (keyed, keyedScript) = AddLocalized(host, "Keyed", "key:choose_letters");
        var (plain, plainScript) = AddLocalized(host, "Plain", "12");
        keyedScript.isToAlignRightLeft = plainScript.isToAlignRightLeft = true;
        host.Frame();
        // The first frame in English leaves the alignment alone; it takes a switch to move the
        // text.
        Assert.Equal(TextAnchor.MiddleCenter, keyed.Alignment);

        MultiLanguageScript.changeLang();
        host.Frame();
        Assert.Equal(TextAnchor.MiddleRight, keyed.Alignment);
        Assert.Equal(TextAnchor.MiddleRight, plain.Alignment);

        MultiLanguageScript.changeLang();
        host.Frame();
        // The keyed text goes left with its English string. The one without a key keeps its Arabic
        // alignment, just as it keeps its shaped text.
        Assert.Equal(TextAnchor.MiddleLeft, keyed.Alignment);
        Assert.Equal(TextAnchor.MiddleRight, plain.Alignment);
    }

    [Fact]
    public void Placeholders_are_filled_after_every_refresh_and_a_bad_format_is_left_as_it_is()
    {
        using var host = MainMenu(game);
        var (round, script) = AddLocalized(host, "Round", "Round {0} of {1}");
        script.setReplaceHolder(["2", "5"]);
        // The placeholder {2} needs a third value and only one is given. The text then stays with
        // its braces and the problem is logged, so a bad format does not stop the frame.
        var (bad, badScript) = AddLocalized(host, "Bad", "Round {2}");
        badScript.setReplaceHolder(["2"]);
        host.Frame();
        Assert.Equal("Round 2 of 5", round.Value);
        Assert.Equal("Round {2}", bad.Value);
        Assert.Contains(host.LogLines, l => l.Contains("Round {2}", StringComparison.Ordinal));

        // Arabic with a placeholder inside: laid out first, then filled in.
        round.Value = "الجولة {0}";
        // The new list replaces the old one of two values. The text has no key, so the Arabic just
        // written into the element is what the switch lays out.
        script.setReplaceHolder(["3"]);
        MultiLanguageScript.changeLang();
        host.Frame();
        // The number is put in after shaping, so the shaper never sees it. This relies on {0}
        // coming through the shaping unchanged, as the replacement would otherwise find nothing.
        Assert.Equal(ArabicShaper.Shape("الجولة {0}").Replace("{0}", "3", StringComparison.Ordinal), round.Value);
    }

    [Fact]
    public void The_flag_element_shows_the_flag_of_the_language()
    {
        using var host = MainMenu(game);
        var arabic = host.World.Resources.LoadSprite("Images/Flags/Arabic")!;
        var english = host.World.Resources.LoadSprite("Images/Flags/English")!;
        // Builds elements that differ in name only, so a difference in what they show can come
        // only from the name.
        Image AddFlag(string name)
        {
            var rect = SceneBuilder.Element(host.World, name, host.Find("Canvas").Transform, default, default, new(80, 80));
            var image = rect.Image(null);
            // Arabic comes first and English second, in the order the component expects.
            rect.GameObject.AddComponent<MultiLanguageScript>().FlagsArray = [arabic, english];
            return image;
        }
        var flag = AddFlag("Flags");
        var other = AddFlag("OtherFlags");
        host.Frame();
        Assert.Same(english, flag.Sprite);
        // Under another name the element shows the first sprite of the array, here the Arabic flag
        // although the language is English, and it stays there through the switches below.
        Assert.Same(arabic, other.Sprite);

        MultiLanguageScript.changeLang();
        host.Frame();
        Assert.Same(arabic, flag.Sprite);
        MultiLanguageScript.changeLang();
        host.Frame();
        Assert.Same(english, flag.Sprite);
        Assert.Same(arabic, other.Sprite);
    }
}
