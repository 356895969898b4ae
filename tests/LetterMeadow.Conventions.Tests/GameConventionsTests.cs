/*
 * Runs the SourceRules checks over the game's own sources and expects no findings, then feeds each
 * rule small snippets with a known number of findings. Findings does the shared work for four of
 * the rules: it lists files through Repository, reads each one and joins what the rule reports.
 * The game-name rule has its own test because it covers more folders and needs the list of games.
 * Rules work on parsed syntax, so snippets need not compile.
 */
namespace LetterMeadow.Conventions.Tests;

/// <summary>The game's written rules, over its sources (src/LetterMeadow), each rule shown on a planted fault.</summary>
public sealed class GameConventionsTests
{
    private const string Game = "src/LetterMeadow";

    /// <summary>
    /// Returns one finding per line, or an empty string when the rule holds, so a failed
    /// Assert.Equal shows the offending places. Exempt paths are relative to the root, written with
    /// forward slashes and matched exactly, including case.
    /// </summary>
    private static string Findings(Func<string, string, IEnumerable<string>> rule, params string[] exempt)
    {
        var sources = Repository.Sources(Game).Where(p => !exempt.Contains(p.Replace('\\', '/'))).ToList();
        // With no files to read the result would be empty and the rule would pass without checking
        // anything.
        Assert.NotEmpty(sources);
        return string.Join("\n", sources.SelectMany(p => rule(p, File.ReadAllText(Path.Combine(Repository.Root, p)))));
    }

    [Fact]
    public void The_game_never_compares_the_interface_language_by_its_name() =>
        Assert.Equal("", Findings(SourceRules.LanguageNameFindings));

    [Fact]
    public void The_game_keeps_no_class_wide_table_keyed_by_the_world() =>
        Assert.Equal("", Findings(SourceRules.WorldTableFindings));

    /// <summary>
    /// AnalyticsEvents.cs is exempt because the rule reports every Send on it and every string
    /// containing "Time For Level", and it directs both to that class.
    /// </summary>
    [Fact]
    public void Visit_summaries_are_sent_only_through_SendSummary() =>
        Assert.Equal("", Findings(SourceRules.SummaryFindings, "src/LetterMeadow/Rounds/AnalyticsEvents.cs"));

    [Fact]
    public void The_shared_letter_and_word_paths_are_made_only_by_ResourcePaths() =>
        Assert.Equal("", Findings(SourceRules.SharedPathFindings, "src/LetterMeadow/Content/ResourcePaths.cs"));

    /// <summary>
    /// Read from disk, so a new folder under Games is covered without a change here. If Games is
    /// missing, the type initializer throws and the tests of this class fail.
    /// </summary>
    private static readonly string[] GameFolders =
        [.. Directory.EnumerateDirectories(Path.Combine(Repository.Root, Game, "Games")).Select(d => Path.GetFileName(d)!)];

    [Fact]
    public void No_file_outside_a_games_folders_names_the_game()
    {
        // The app and both test projects are searched too, since a reference there would also tie
        // other code to a game's folder.
        var sources = Repository.Sources(Game, "src/LetterMeadow.App", "tests/LetterMeadow.Tests", "tests/LetterMeadow.App.Tests").ToList();
        // The rule reports only names in this list, so an empty list would let everything pass.
        Assert.NotEmpty(GameFolders);
        var findings = sources.SelectMany(p => SourceRules.GameNameFindings(p, File.ReadAllText(Path.Combine(Repository.Root, p)), GameFolders));
        Assert.Equal("", string.Join("\n", findings));
    }

    /// <summary>
    /// The list of games is fixed here, so the rows don't depend on the disk.
    /// Games.GuessPicture.SheepTailTests matches as a whole and again as its left part, but
    /// Distinct leaves one finding. WordTiles may name ReorderLetters through SharedGameCode,
    /// k.Games fails the anchored pattern, and Kites is not a listed game.
    /// </summary>
    [Theory]
    [InlineData("src/LetterMeadow/Parents/A.cs", "using LetterMeadow.Games.Balloons;", 1)]
    [InlineData("src/LetterMeadow/Parents/A.cs", "class A { int M() => LetterMeadow.Games.WriteLetters.WritingLevels.Count; }", 1)]
    [InlineData("tests/LetterMeadow.Tests/Parents/A.cs", "class A { object M() => new Games.GuessPicture.SheepTailTests(); }", 1)]
    [InlineData("src/LetterMeadow/Games/Balloons/A.cs", "using LetterMeadow.Games.ReorderLetters;", 1)]
    [InlineData("src/LetterMeadow/Games/Balloons/A.cs", "using LetterMeadow.Games.Balloons;", 0)]
    [InlineData("tests/LetterMeadow.Tests/Games/WordTiles/A.cs", "using LetterMeadow.Games.ReorderLetters;", 0)]
    [InlineData("src/LetterMeadow/Shell/GameModules.cs", "class A { object M() => new Games.Balloons.BalloonsModule(); }", 0)]
    [InlineData("src/LetterMeadow/Parents/A.cs", "class A { bool M(K k) => k.Games.TryGetValue(1, out _); }", 0)]
    [InlineData("src/LetterMeadow/Parents/A.cs", "using LetterMeadow.Games.Kites;", 0)]
    public void The_game_folder_rule_finds_a_game_named_outside_its_folders(string path, string source, int findings) =>
        Assert.Equal(findings, SourceRules.GameNameFindings(path, source, ["Balloons", "WriteLetters", "GuessPicture", "ReorderLetters", "WordTiles"]).Count());

    /// <summary>
    /// Each statement is wrapped in a method so that it parses. Only comparisons count: passing
    /// MultiLanguageScript.Arabic to Find gives 0, while Equals with Languages.Arabic.Name gives 1
    /// because the rule looks at its arguments as well as its receiver.
    /// </summary>
    [Theory]
    [InlineData("var side = MultiLanguageScript.currentLang == MultiLanguageScript.Arabic ? -1 : 1;", 1)]
    [InlineData("if (currentLang != \"English\") return;", 1)]
    [InlineData("var rtl = lang is \"Arabic\";", 1)]
    [InlineData("var rtl = name.Equals(Languages.Arabic.Name, StringComparison.Ordinal);", 1)]
    [InlineData("switch (currentLang) { case \"Arabic\": break; }", 1)]
    [InlineData("var f = currentLang switch { MultiLanguageScript.English => 1, _ => 2 };", 1)]
    [InlineData("var rtl = Languages.Current.RightToLeft;", 0)]
    [InlineData("var arabic = Languages.Current == Languages.Arabic;", 0)]
    [InlineData("if (currentLang == privateCurrentLang) return;", 0)]
    [InlineData("var arabic = Languages.Find(MultiLanguageScript.Arabic);", 0)]
    public void The_language_rule_finds_a_comparison_with_a_languages_name(string statement, int findings) =>
        Assert.Equal(findings, SourceRules.LanguageNameFindings("A.cs", $"class A {{ void M() {{ {statement} }} }}").Count());

    /// <summary>
    /// A finding needs both a static member and World as the first type argument: the instance
    /// dictionary gives 0, and so does the one with World as its value.
    /// </summary>
    [Theory]
    [InlineData("static readonly ConditionalWeakTable<World, Tally> tallies = new();", 1)]
    [InlineData("private static Dictionary<Engine.World, int> Counts { get; } = new();", 1)]
    [InlineData("readonly Dictionary<World, int> perWorld = new();", 0)]
    [InlineData("static readonly Dictionary<string, World> byName = new();", 0)]
    public void The_world_table_rule_finds_class_wide_tables_keyed_by_the_world(string member, int findings) =>
        Assert.Equal(findings, SourceRules.WorldTableFindings("A.cs", $"class A {{ {member} }}").Count());

    /// <summary>
    /// The method name must be exactly Send, so SendSummary and SendShowads pass. The third row has
    /// no call to Send and is caught by its key text alone.
    /// </summary>
    [Theory]
    [InlineData("World.Analytics.Send(\"Learn Letters\", values);", 1)]
    [InlineData("AnalyticsEvents.Send(World, \"Learn Letters\", values);", 1)]
    [InlineData("var v = new Dictionary<string, object> { [\"Time For Level\"] = 3f };", 1)]
    [InlineData("AnalyticsEvents.SendSummary(World, AnalyticsEvents.LEARN_LETTERS, AnalyticsEvents.KEY_TOTAL_LETTERS_SHOWN, n);", 0)]
    [InlineData("AnalyticsEvents.SendShowads(World, scene, platform);", 0)]
    public void The_summary_rule_finds_events_sent_around_SendSummary(string statement, int findings) =>
        Assert.Equal(findings, SourceRules.SummaryFindings("A.cs", $"class A {{ void M() {{ {statement} }} }}").Count());

    /// <summary>
    /// Only the start of a string is compared. For the interpolated row that is the text before
    /// {set}, which already begins with a shared folder.
    /// </summary>
    [Theory]
    [InlineData("var p = \"Images/LearnLetters/letters Capital/\" + c;", 1)]
    [InlineData("var p = $\"Images/LearnLetters/boardImages/Photos/images{set}/{name}\";", 1)]
    [InlineData("var p = \"sounds/LettersNames/\" + letter;", 1)]
    [InlineData("var p = ResourcePaths.LetterCapital(c);", 0)]
    [InlineData("var p = \"Images/PronouncedLetters/alphabet baloons/\" + letter;", 0)]
    public void The_shared_path_rule_finds_the_shared_folders_spelled_out(string statement, int findings) =>
        Assert.Equal(findings, SourceRules.SharedPathFindings("A.cs", $"class A {{ void M() {{ {statement} }} }}").Count());
}
