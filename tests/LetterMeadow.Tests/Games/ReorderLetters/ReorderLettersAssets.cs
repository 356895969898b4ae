/*
 * Names the asset paths the cart games need: two voice clips expanded per language, and one tile
 * picture for each name LettersUtility lists, all built only when the delegates are called.
 */
using LetterMeadow.Content;
using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>The cart games' instructions and their letter tiles.</summary>
internal sealed class ReorderLettersAssets : IGameAssets
{
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
        [("reorder letters", () => AssetCatalogueTests.PerLanguage(["reorder/can_you_re_order", "drag/wrong/not_this_time_1"]))];

    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> PictureFamilies =>
        [("cart tiles", () => LettersUtility.GetLettersFilesNames().Select(l => "Images/Reorder Letters/alphabet/letter_" + l))];
}
