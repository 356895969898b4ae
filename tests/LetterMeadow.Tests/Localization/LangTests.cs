/*
 * Checks how Lang reads a string table: from XML given as text, and through the resources of a
 * running game. Each test gets a new instance of the class, whose constructor subscribes a list to
 * the static log event and whose Dispose removes it, so the assertions can count the exact lines
 * that a load or a lookup writes.
 */
using LetterMeadow.Engine.Services;
using LetterMeadow.Localization;

namespace LetterMeadow.Tests.Localization;

public sealed class LangTests : IDisposable
{
    private const string Table = """
        <Strings>
          <English>
            <string name="title">Hello</string>
            <item name="rich">Tom &amp; <b>Jerry</b></item>
            <string>no name</string>
            <!-- a comment carries no string -->
            <string name="twice">first</string>
            <string name="twice">second</string>
          </English>
          <Arabic><string name="title">مرحبا</string></Arabic>
          <English><string name="title">second English element</string></English>
        </Strings>
        """;

    private readonly List<string> log = [];

    /// <summary>
    /// The event is static, so Dispose has to take the handler off again. Removing log.Add works
    /// because delegates with the same target and method are equal.
    /// </summary>
    public LangTests() => Log.LineWritten += log.Add;

    public void Dispose() => Log.LineWritten -= log.Add;

    [Fact]
    public void The_first_element_of_the_language_gives_every_item_by_its_name()
    {
        var lang = new Lang();
        lang.LoadXml(Table, "English");
        Assert.Equal("Hello", lang.getString("title"));
        Assert.Equal("Tom & Jerry", lang.getString("rich"));
        Assert.Equal("no name", lang.getString(""));
        Assert.Equal("second", lang.getString("twice"));
        // The four are title, rich, the nameless string and twice, which counts once with its last
        // value. The second English element adds nothing.
        Assert.Equal(4, lang.Strings.Count);
        Assert.Empty(log);

        // Loading again on the same object replaces the entries: one is left, not five.
        lang.LoadXml(Table, "Arabic");
        Assert.Equal("مرحبا", lang.getString("title"));
        Assert.Single(lang.Strings);
    }

    [Fact]
    public void A_missing_key_is_empty_and_logged()
    {
        var lang = new Lang();
        lang.LoadXml(Table, "English");
        Assert.Equal("", lang.getString("Title"));
        Assert.Equal(["The specified string does not exist: Title"], log);
    }

    [Theory]
    [InlineData(Table, "French", "The specified language does not exist: French")]
    [InlineData(Table, "english", "The specified language does not exist: english")]
    [InlineData("<Strings><English><string name=\"a\">x</English></Strings>", "English", "The language file is not well-formed XML")]
    public void A_load_that_finds_no_language_leaves_the_table_empty(string xml, string language, string logged)
    {
        var lang = new Lang();
        // A good load comes first, so the empty table below proves that a failed load also drops
        // the earlier entries.
        lang.LoadXml(Table, "English");
        lang.LoadXml(xml, language);
        Assert.Empty(lang.Strings);
        // The log is checked before the lookup that follows, because a missing key writes a line
        // of its own and Single would then fail.
        Assert.StartsWith(logged, Assert.Single(log));
        Assert.Equal("", lang.getString("title"));
    }

    [Fact]
    public void The_game_loads_its_table_from_the_resources()
    {
        using var game = new GameHost();
        using var host = game.Start(LetterMeadow.Shell.SceneNames.MainMenu);
        var lang = new Lang();
        lang.setLanguage(MultiLanguageScript.LanguagesPath, "Arabic");
        Assert.Equal(LocalizedScene.StringOf("Arabic", "menu_letters"), lang.getString("menu_letters"));
        // A path with no table likewise clears the strings loaded just before.
        lang.setLanguage("Texts/NoSuchTable", "Arabic");
        Assert.Empty(lang.Strings);
    }
}
