/*
 * Checks the conventions that hold for the whole repository: one type per file, test names written
 * as sentences, and the window trait on window tests. The first three tests run a SourceRules
 * check over the real sources and print its findings on failure. The theories pin each rule with
 * snippets and the number of findings expected.
 */
namespace LetterMeadow.Conventions.Tests;

public sealed class SourceConventionsTests
{
    [Fact]
    public void Every_source_file_holds_one_type_and_is_named_after_it()
    {
        var sources = Repository.Sources("src", "tests", "tools").ToList();
        // Proves the walk reached real sources, as an empty list would pass. Path.Combine is
        // needed because Sources returns paths with the platform's separator.
        Assert.Contains(Path.Combine("src", "LetterMeadow.Engine", "World.cs"), sources);

        // The query is lazy: files are read only when Any and Join below walk it.
        var findings = sources.SelectMany(p => SourceRules.TypeFindings(p, File.ReadAllText(Path.Combine(Repository.Root, p))));

        Assert.True(!findings.Any(), string.Join("\n", findings));
    }

    [Fact]
    public void Every_test_method_is_a_sentence_with_underscores()
    {
        var findings = Repository.Sources("tests")
            .SelectMany(p => SourceRules.TestNameFindings(p, File.ReadAllText(Path.Combine(Repository.Root, p))));

        Assert.True(!findings.Any(), string.Join("\n", findings));
    }

    [Fact]
    public void Every_window_test_carries_the_trait_the_quick_loop_filters_out()
    {
        var sources = Repository.Sources("tests").ToList();
        var findings = sources.SelectMany(p => SourceRules.WindowTraitFindings(p, File.ReadAllText(Path.Combine(Repository.Root, p))));

        Assert.True(!findings.Any(), string.Join("\n", findings));
    }

    /// <summary>
    /// The rule compares attribute arguments as source text, so both WindowCollection.Name and the
    /// literal "Window" count. A Category of "Slow" does not, hence the finding in the last row.
    /// </summary>
    [Theory]
    [InlineData("[Collection(WindowCollection.Name), Trait(\"Category\", WindowCollection.Name)] class T { }", 0)]
    [InlineData("[Trait(\"Category\", \"Window\")] class T { [WindowFact] public void A_b() { } }", 0)]
    [InlineData("class T { [Fact] public void A_b() { } }", 0)]
    [InlineData("[Collection(WindowCollection.Name)] class T { }", 1)]
    [InlineData("class T { [WindowTheory] public void A_b() { } }", 1)]
    [InlineData("[Trait(\"Category\", \"Slow\")] class T { [WindowFact] public void A_b() { } }", 1)]
    public void The_window_trait_rule_asks_it_of_window_test_classes_only(string type, int findings) =>
        Assert.Equal(findings, SourceRules.WindowTraitFindings("T.cs", $"namespace N; {type}").Count());

    /// <summary>
    /// Nested types are not visited, and parts of a partial type count once by name. A.Parsing.cs
    /// is compared up to its first dot, giving A. Two types in one file make a single finding that
    /// lists both, and a file without types has none.
    /// </summary>
    [Theory]
    [InlineData("A.cs", "namespace N; class A { class Inner { } enum Kind { One } }", 0)]
    [InlineData("A.cs", "namespace N; partial class A { } partial class A { }", 0)]
    [InlineData("A.Parsing.cs", "namespace N { partial class A { } }", 0)]
    [InlineData("Program.cs", "System.Console.WriteLine(1);", 0)]
    [InlineData("A.cs", "namespace N; class A { } record B(int X);", 1)]
    [InlineData("A.cs", "namespace N; public delegate void D(); interface IA { }", 1)]
    [InlineData("A.cs", "namespace N; enum B { One }", 1)]
    public void The_type_rule_counts_top_level_types_only(string file, string source, int findings) =>
        Assert.Equal(findings, SourceRules.TypeFindings(file, source).Count());

    /// <summary>
    /// A test name needs a capital first letter and at least one underscore; digits are allowed, as
    /// in 2D. Xunit.FactAttribute is reduced to Fact before the lookup, so the last row is checked
    /// and fails on its lower-case start. HelperMethod has no test attribute and is ignored.
    /// </summary>
    [Theory]
    [InlineData("[Fact] public void A_missing_file_is_empty() { }", 0)]
    [InlineData("[Theory, InlineData(1)] public void Rounds_to_2D_points(int x) { }", 0)]
    [InlineData("[WindowFact] public async Task The_window_opens() { }", 0)]
    [InlineData("public void HelperMethod() { }", 0)]
    [InlineData("[Fact] public void AMissingFileIsEmpty() { }", 1)]
    [InlineData("[Xunit.FactAttribute] public void lower_case_start() { }", 1)]
    public void The_naming_rule_looks_at_test_methods_only(string member, int findings) =>
        Assert.Equal(findings, SourceRules.TestNameFindings("T.cs", $"namespace N; public class T {{ {member} }}").Count());
}
