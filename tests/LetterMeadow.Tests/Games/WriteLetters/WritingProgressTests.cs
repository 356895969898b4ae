/*
 * Checks how the progress page reports 3 letters written a day earlier: tab 0 counts them as
 * rounds, the writing game's tab as letters written, and both show 3 presents.
 */
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Localization;
using static LetterMeadow.Tests.Parents.ProgressPageProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

public sealed class WritingProgressTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_tab_shows_letters_written_and_every_games_tab_counts_them_as_rounds(string language)
    {
        var card = WriteLettersModule.Card;
        // Recorded before the page opens, so the page finds the count when it is built.
        Played(game, card.EventName, card.Counters[0].Key, 3, Now.AddDays(-1));
        using var host = OpenPage(game, language);

        AssertTab(host, language, 0, "progress_rounds", 3, "progress_presents", 3);
        AssertTab(host, language, TabOf(card.EventName), "progress_letters_written", 3, "progress_presents", 3);
    }
}
