using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace LetterMeadow.Conventions.Tests;

internal static partial class SourceRules
{
    /// <summary>The games whose folders may name another game's: the drag games share the carts' code (ARCHITECTURE.md).</summary>
    private static readonly Dictionary<string, string[]> SharedGameCode = new(StringComparer.Ordinal)
    {
        ["WordTiles"] = ["ReorderLetters", "GuessWord"],
        ["GuessWord"] = ["ReorderLetters", "WordTiles"],
    };

    /// <summary>
    /// A game goes with its folders (src/LetterMeadow/Games/NAME, tests/LetterMeadow.Tests/Games/NAME) and its line in
    /// GameModules: no other file names its namespace (<c>LetterMeadow.Games.NAME</c>) or its types through it, but
    /// a game its folder shares code with. <paramref name="games"/> are the game folders' names.
    /// </summary>
    public static IEnumerable<string> GameNameFindings(string path, string text, IReadOnlyCollection<string> games)
    {
        var file = path.Replace('\\', '/');
        if (file.EndsWith("/Shell/GameModules.cs", StringComparison.Ordinal)) return [];
        var owner = GameFolder().Match(file) is { Success: true } m ? m.Groups[1].Value : null;
        var allowed = owner is not null && SharedGameCode.TryGetValue(owner, out var shared) ? shared : [];
        var root = CSharpSyntaxTree.ParseText(text).GetRoot();
        return root.DescendantNodes()
            .Where(n => n is QualifiedNameSyntax or MemberAccessExpressionSyntax)
            .Select(n => GameName().Match(n.WithoutTrivia().ToString()))
            .Where(g => g.Success)
            .Select(g => g.Groups[1].Value)
            .Where(g => games.Contains(g) && g != owner && !allowed.Contains(g))
            .Distinct(StringComparer.Ordinal)
            .Select(g => $"{path}: names the game {g} (its code and tests belong in its folders)");
    }

    [GeneratedRegex(@"/Games/([A-Za-z0-9]+)/")]
    private static partial Regex GameFolder();

    [GeneratedRegex(@"^(?:LetterMeadow\.)?Games\.([A-Za-z0-9]+)")]
    private static partial Regex GameName();
}
