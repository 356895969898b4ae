/*
 * Holds two tables about the same four guess_the_word clips: one turns their names into paths for
 * each language, the other sets a pair of numbers against each clip's path pattern.
 */
using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.GuessWord;

/// <summary>Guess the word's instructions, each over before the next clip of its chain starts.</summary>
internal sealed class GuessWordAssets : IGameAssets
{
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
    [
        ("guess the word", () => AssetCatalogueTests.PerLanguage(["guess_the_word/guess1", "guess_the_word/move_the1_1",
            "guess_the_word/as_you_can_see_a", "guess_the_word/as_you_can_see_an"])),
    ];

    /// <summary>
    /// {LANG} stays unfilled in the pattern, and the numbers go by language, English first: guess1
    /// has 5.0 and 5.7.
    /// </summary>
    public IEnumerable<(string Pattern, double English, double Arabic)> ChainedClips =>
    [
        ("sounds/{LANG}/mp3/guess_the_word/as_you_can_see_a", 3.1, 3.1),
        ("sounds/{LANG}/mp3/guess_the_word/as_you_can_see_an", 3.1, 3.1),
        ("sounds/{LANG}/mp3/guess_the_word/guess1", 5.0, 5.7),
        ("sounds/{LANG}/mp3/guess_the_word/move_the1_1", 1.3, 1.9),
    ];
}
