/*
 * Names the voice clips and pictures the writing game needs, grouped in families whose paths are
 * made only when their function is called.
 */
using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>The writing game's instructions and its pictures.</summary>
internal sealed class WriteLettersAssets : IGameAssets
{
    /// <summary>
    /// The names go through PerLanguage because these clips are spoken; the pictures below are full
    /// paths used as they stand.
    /// </summary>
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
    [
        ("writing game", () => AssetCatalogueTests.PerLanguage(["write/choose_a_letter", "write/trace_the_letter", "write/try_again", "write/watch_me",
            "write/join_the_dots", "write/write_it_yourself", "write/wrong_way", "write/wrong_order", "write/all_by_yourself"])),
    ];

    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> PictureFamilies =>
    [
        ("writing game", () => ["Images/WriteLetters/dot", "Images/WriteLetters/arrow", "Images/WriteLetters/pen",
            "Images/WriteLetters/watch-me", "Images/Menu/WriteLetters", "Images/Backgrounds/WriteLetters"]),
    ];
}
