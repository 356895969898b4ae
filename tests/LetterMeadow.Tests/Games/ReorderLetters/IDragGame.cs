using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>
/// A game that plays by the carts' drop rule, declared in its own test folder (a class with a constructor without
/// arguments): <see cref="DropRuleTests"/> plays the rule in every scene of every such game, so a game's folders go together.
/// </summary>
internal interface IDragGame
{
    IReadOnlyList<string> Scenes { get; }

    /// <summary>Rounds (or words) solved so far in the game's class-wide count.</summary>
    int Solved { get; }

    /// <summary>True for a tile of the game's panel.</summary>
    bool IsTile(GameObject o);

    /// <summary>True when the round a start dealt suits the tests: every area wants another tile.</summary>
    bool Suits(HeadlessHost host);

    /// <summary>Every such game of this assembly.</summary>
    static IReadOnlyList<IDragGame> All { get; } =
        [.. typeof(IDragGame).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IDragGame).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IDragGame)Activator.CreateInstance(t)!)];

    static IDragGame Of(string scene) => All.Single(g => g.Scenes.Contains(scene));
}
