using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.GuessWord;
using LetterMeadow.Games.WordTiles;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Games.ReorderLetters;

namespace LetterMeadow.Tests.Games.WordTiles;

/// <summary>The two word games (the word tiles' train and guess the word) for the drop rule's tests.</summary>
internal sealed class WordDragGames : IDragGame
{
    public IReadOnlyList<string> Scenes => [SceneNames.ReOrderWord, SceneNames.GuessTheWord];

    public int Solved => ReorderWrordGameController.countOfSolved;

    public bool IsTile(GameObject o) => o.GetComponent<ReorderWordController>() is not null;

    // A word of five different letters or more, so that every slot of the row wants another tile.
    public bool Suits(HeadlessHost host) =>
        host.World.FindObjectOfType<GuessWordsGameController>() is not { } words
        || words.newRandomWord[2] is { Length: >= 5 } w && w.ToLowerInvariant().Distinct().Count() == w.Length && !w.Contains(' ');
}
