using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace LetterMeadow.Conventions.Tests;

/// <summary>The repository's conventions, checked on one source file's syntax; each finding is one line.</summary>
internal static partial class SourceRules
{
    private static readonly string[] TestAttributes = ["Fact", "Theory", "WindowFact"];

    /// <summary>One type per file (the parts of one partial type count once), and the file named after it.</summary>
    public static IEnumerable<string> TypeFindings(string path, string text)
    {
        var root = CSharpSyntaxTree.ParseText(text, path: path).GetCompilationUnitRoot();
        // Descent stops at anything but the file and its namespaces, so nested types are not seen;
        // Distinct folds the parts of a partial type into one name.
        var types = root.DescendantNodes(n => n is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .Select(NameOf)
            .OfType<string>()
            .Distinct(StringComparer.Ordinal)
            .ToList();
        // No type at all, as in a file of top-level statements, gives no finding. The file name
        // counts up to its first dot, so A.Parsing.cs must hold A.
        if (types.Count > 1)
        {
            yield return $"{path}: {string.Join(", ", types)}: one type per file";
        }
        else if (types.Count == 1 && types[0] != Path.GetFileNameWithoutExtension(path).Split('.')[0])
        {
            yield return $"{path}: {types[0]} lives in a file named after another type";
        }
    }

    /// <summary>Test methods are sentences with underscores: "A_missing_file_is_an_empty_store".</summary>
    public static IEnumerable<string> TestNameFindings(string path, string text)
    {
        var root = CSharpSyntaxTree.ParseText(text, path: path).GetCompilationUnitRoot();
        // Unlike types, methods are looked for at all depths, nested classes included.
        foreach (var method in root.DescendantNodes().OfType<MethodDeclarationSyntax>())
        {
            var isTest = method.AttributeLists.SelectMany(l => l.Attributes).Any(a => TestAttributes.Contains(AttributeName(a)));
            var name = method.Identifier.Text;
            if (isTest && !Sentence().IsMatch(name))
            {
                yield return $"{path}: test {name} is not a sentence with underscores";
            }
        }
    }

    /// <summary>
    /// A class of tests that needs a window or the published program (it runs in the window collection or has a
    /// window test) carries the trait Category=Window, which the quick loop filters out.
    /// </summary>
    public static IEnumerable<string> WindowTraitFindings(string path, string text)
    {
        var root = CSharpSyntaxTree.ParseText(text, path: path).GetCompilationUnitRoot();
        foreach (var type in root.DescendantNodes().OfType<ClassDeclarationSyntax>())
        {
            var attributes = type.AttributeLists.SelectMany(l => l.Attributes).ToList();
            var inWindowCollection = attributes.Any(a => AttributeName(a) == "Collection" && FirstArgument(a) is "WindowCollection.Name" or "\"Window\"");
            var hasWindowTest = type.Members.OfType<MethodDeclarationSyntax>()
                .Any(m => m.AttributeLists.SelectMany(l => l.Attributes).Any(a => AttributeName(a) is "WindowFact" or "WindowTheory"));
            var hasTrait = attributes.Any(a => AttributeName(a) == "Trait"
                && a.ArgumentList?.Arguments is [{ Expression: var key }, { Expression: var value }]
                && key.ToString() == "\"Category\"" && value.ToString() is "WindowCollection.Name" or "\"Window\"");
            if ((inWindowCollection || hasWindowTest) && !hasTrait)
                yield return $"{path}: {type.Identifier.Text} runs window tests without [Trait(\"Category\", \"Window\")]";
        }
    }

    private static string? FirstArgument(AttributeSyntax attribute) => attribute.ArgumentList?.Arguments.FirstOrDefault()?.Expression.ToString();

    // "Fact", "FactAttribute" and "Xunit.Fact" all name the same attribute.
    private static string AttributeName(AttributeSyntax attribute)
    {
        var name = attribute.Name switch
        {
            QualifiedNameSyntax q => q.Right.Identifier.Text,
            AliasQualifiedNameSyntax a => a.Name.Identifier.Text,
            SimpleNameSyntax n => n.Identifier.Text,
            _ => attribute.Name.ToString(),
        };
        return name.EndsWith("Attribute", StringComparison.Ordinal) ? name[..^"Attribute".Length] : name;
    }

    private static string? NameOf(SyntaxNode node) => node switch
    {
        BaseTypeDeclarationSyntax type => type.Identifier.Text,
        DelegateDeclarationSyntax d => d.Identifier.Text,
        _ => null,
    };

    /// <summary>
    /// Needs a capital first and at least one underscore, with letters or digits after each:
    /// Rounds_to_2D_points matches, AMissingFileIsEmpty and lower_case_start do not.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex Sentence();
}
