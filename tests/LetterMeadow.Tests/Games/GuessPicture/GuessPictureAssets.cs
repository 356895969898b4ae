using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.GuessPicture;

/// <summary>
/// Guess the picture's instructions, its two "this is a …" clips and the "as you can see" it shares with guess the word,
/// each over before the word it leads to.
/// </summary>
internal sealed class GuessPictureAssets : IGameAssets
{
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
    [
        ("guess the picture", () => AssetCatalogueTests.PerLanguage(Enumerable.Range(1, 5).Select(n => $"guess_the_pic/match{n}")
            .Concat(["drag/wrong/this_is_a_1", "drag/wrong/this_is_an_1", "guess_the_word/as_you_can_see_a", "guess_the_word/as_you_can_see_an"]))),
    ];

    public IEnumerable<(string Pattern, double English, double Arabic)> ChainedClips =>
    [
        ("sounds/{LANG}/mp3/drag/wrong/this_is_a_1", 1.7, 1.7),
        ("sounds/{LANG}/mp3/drag/wrong/this_is_an_1", 1.7, 1.7),
        ("sounds/{LANG}/mp3/guess_the_word/as_you_can_see_a", 3.1, 3.1),
        ("sounds/{LANG}/mp3/guess_the_word/as_you_can_see_an", 3.1, 3.1),
    ];
}
