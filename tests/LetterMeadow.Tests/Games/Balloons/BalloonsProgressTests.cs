/*
 * Checks that a logged balloon score is shown as right pops on the game's own tab and as rounds on
 * the first tab, in both languages.
 */
using LetterMeadow.Games.Balloons;
using LetterMeadow.Localization;
using static LetterMeadow.Tests.Parents.ProgressPageProbe;

namespace LetterMeadow.Tests.Games.Balloons;

public sealed class BalloonsProgressTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_tab_names_right_pops_and_every_games_tab_counts_them_as_rounds(string language)
    {
        var card = BalloonsModule.Card;
        // A score of 1600 stands for 16 right pops at 100 points and 2 presents at 800 each.
        Played(game, card.EventName, card.Counters[0].Key, 1600, Now.AddDays(-1));
        using var host = OpenPage(game, language);

        AssertTab(host, language, 0, "progress_rounds", 16, "progress_presents", 2);
        AssertTab(host, language, TabOf(card.EventName), "progress_right_pops", 16, "progress_presents", 2);
    }
}
