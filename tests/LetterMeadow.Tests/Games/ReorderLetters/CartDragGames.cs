/*
 * Plugs the two cart scenes into the shared drop-rule tests: both read one static solved count, a
 * tile is known by its ReorderLettersController, and any dealt round will do.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>The two cart games.</summary>
internal sealed class CartDragGames : IDragGame
{
    public IReadOnlyList<string> Scenes => [SceneNames.ReOrderLetters, SceneNames.MatchSmallCapital];

    public int Solved => ReorderLettersGameController.countOfSolved;

    public bool IsTile(GameObject o) => o.GetComponent<ReorderLettersController>() is not null;

    public bool Suits(HeadlessHost host) => true;
}
