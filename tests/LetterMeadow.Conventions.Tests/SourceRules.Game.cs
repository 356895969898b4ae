using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace LetterMeadow.Conventions.Tests;

/// <summary>The game's written rules (ARCHITECTURE.md), each checked on one source file's syntax.</summary>
internal static partial class SourceRules
{
    /// <summary>The interface languages' names, as literals or as the constants that spell them.</summary>
    private static readonly string[] LanguageNames = ["English", "Arabic"];

    /// <summary>The letter and word pictures and sounds every game shares: their paths are made in ResourcePaths only.</summary>
    private static readonly string[] SharedPathStarts =
        ["Images/LearnLetters/letters ", "Images/LearnLetters/boardImages/", "sounds/LettersNames/", "sounds/words/"];

    /// <summary>
    /// Code asks the language's record (<c>Languages.Current.RightToLeft</c>, <c>Languages.Current == Languages.Arabic</c>),
    /// never compares the interface language by its name: no <c>==</c>, <c>!=</c>, <c>is</c>, <c>Equals</c> or
    /// <c>case</c> against "English", "Arabic" or the constants of those names.
    /// </summary>
    public static IEnumerable<string> LanguageNameFindings(string path, string text)
    {
        var root = Parse(path, text);
        var compared = root.DescendantNodes().SelectMany(node => node switch
        {
            BinaryExpressionSyntax b when b.IsKind(SyntaxKind.EqualsExpression) || b.IsKind(SyntaxKind.NotEqualsExpression) => [b.Left, b.Right],
            IsPatternExpressionSyntax p => p.Pattern.DescendantNodesAndSelf().OfType<ConstantPatternSyntax>().Select(c => c.Expression),
            CaseSwitchLabelSyntax c => [c.Value],
            ConstantPatternSyntax c when c.Parent is SwitchExpressionArmSyntax or CasePatternSwitchLabelSyntax => [c.Expression],
            InvocationExpressionSyntax i when i.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "Equals" } m =>
                i.ArgumentList.Arguments.Select(a => a.Expression).Append(m.Expression),
            _ => Enumerable.Empty<ExpressionSyntax>(),
        });
        foreach (var operand in compared.Where(IsLanguageName))
            yield return $"{Where(path, operand)}: compares the language by its name ({operand}): ask Languages.Current";
    }

    /// <summary>What a world owns lives in its services (<c>World.Services</c>), never in a static table keyed by the world.</summary>
    public static IEnumerable<string> WorldTableFindings(string path, string text)
    {
        var root = Parse(path, text);
        var members = root.DescendantNodes().SelectMany(node => node switch
        {
            FieldDeclarationSyntax f when f.Modifiers.Any(SyntaxKind.StaticKeyword) => [(f.Declaration.Type, f.Declaration.Variables.First().Identifier.Text)],
            PropertyDeclarationSyntax p when p.Modifiers.Any(SyntaxKind.StaticKeyword) => [(p.Type, p.Identifier.Text)],
            _ => Enumerable.Empty<(TypeSyntax Type, string Name)>(),
        });
        foreach (var (type, name) in members)
        {
            var keyedByWorld = type.DescendantNodesAndSelf().OfType<GenericNameSyntax>()
                .Any(g => g.TypeArgumentList.Arguments.FirstOrDefault() is { } key && (key.ToString() == "World" || key.ToString().EndsWith(".World", StringComparison.Ordinal)));
            if (keyedByWorld) yield return $"{Where(path, type)}: {name} is a class-wide table keyed by the world: keep it in World.Services";
        }
    }

    /// <summary>A visit summary is sent through <c>AnalyticsEvents.SendSummary</c>, which alone spells its keys and checks them.</summary>
    public static IEnumerable<string> SummaryFindings(string path, string text)
    {
        var root = Parse(path, text);
        foreach (var call in root.DescendantNodes().OfType<InvocationExpressionSyntax>())
        {
            if (call.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "Send" } m
                && (m.Expression.ToString().EndsWith("Analytics", StringComparison.Ordinal) || m.Expression.ToString().EndsWith("AnalyticsEvents", StringComparison.Ordinal)))
                yield return $"{Where(path, call)}: sends an event of its own ({m}): send the summary with AnalyticsEvents.SendSummary";
        }
        foreach (var literal in StringTexts(root).Where(t => t.Text.Contains("Time For Level", StringComparison.Ordinal)))
            yield return $"{Where(path, literal.Node)}: spells a summary's key: AnalyticsEvents holds them";
    }

    /// <summary>The shared letter and word pictures and sounds are named by <c>ResourcePaths</c>, not spelled out elsewhere.</summary>
    public static IEnumerable<string> SharedPathFindings(string path, string text)
    {
        var root = Parse(path, text);
        foreach (var (node, value) in StringTexts(root))
        {
            if (SharedPathStarts.FirstOrDefault(s => value.StartsWith(s, StringComparison.Ordinal)) is { } start)
                yield return $"{Where(path, node)}: spells the shared path \"{start}…\": build it with ResourcePaths";
        }
    }

    private static CompilationUnitSyntax Parse(string path, string text) => CSharpSyntaxTree.ParseText(text, path: path).GetCompilationUnitRoot();

    private static string Where(string path, SyntaxNode node) => $"{path}:{node.GetLocation().GetLineSpan().StartLinePosition.Line + 1}";

    private static bool IsLanguageName(ExpressionSyntax expression) => expression switch
    {
        LiteralExpressionSyntax l when l.IsKind(SyntaxKind.StringLiteralExpression) => LanguageNames.Contains(l.Token.ValueText),
        // MultiLanguageScript.Arabic, or Languages.Arabic.Name
        MemberAccessExpressionSyntax { Name.Identifier.Text: "Name" } m => m.Expression is MemberAccessExpressionSyntax inner && LanguageNames.Contains(inner.Name.Identifier.Text),
        MemberAccessExpressionSyntax m => LanguageNames.Contains(m.Name.Identifier.Text) && m.Expression.ToString().EndsWith("MultiLanguageScript", StringComparison.Ordinal),
        ParenthesizedExpressionSyntax p => IsLanguageName(p.Expression),
        _ => false,
    };

    // Every string literal's value and every interpolated string's leading text.
    private static IEnumerable<(SyntaxNode Node, string Text)> StringTexts(SyntaxNode root) =>
        root.DescendantNodes().SelectMany(node => node switch
        {
            LiteralExpressionSyntax l when l.IsKind(SyntaxKind.StringLiteralExpression) => [(node, l.Token.ValueText)],
            InterpolatedStringExpressionSyntax i => i.Contents.OfType<InterpolatedStringTextSyntax>().Take(1).Select(t => (node, t.TextToken.ValueText)),
            _ => Enumerable.Empty<(SyntaxNode, string)>(),
        });
}
