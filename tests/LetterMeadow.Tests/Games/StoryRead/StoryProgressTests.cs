/*
 * Logs two days of story play through Played, opens the progress page in English and in Arabic,
 * and reads the tabs' figures with helpers taken in by the static using. The story's own tab must
 * show both of its counters, while the tab for all games counts only the pages.
 */
using LetterMeadow.Games.StoryRead;
using LetterMeadow.Localization;
using static LetterMeadow.Tests.Parents.ProgressPageProbe;

namespace LetterMeadow.Tests.Games.StoryRead;

public sealed class StoryProgressTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MultiLanguageScript.English)]
    [InlineData(MultiLanguageScript.Arabic)]
    public void The_tab_shows_pages_read_and_words_tapped_and_every_games_tab_only_the_pages(string language)
    {
        var (card, pages, words) = (StoryReadModule.Card, StoryReadModule.Card.Counters[0].Key, StoryReadModule.Card.Counters[1].Key);
        Played(game, card.EventName, [(pages, 4), (words, 9)], Now.AddDays(-1));
        Played(game, card.EventName, [(pages, 2), (words, 6)], Now.AddDays(-2));
        using var host = OpenPage(game, language);

        // Pages read are rounds without presents; words tapped are none.
        AssertTab(host, language, 0, "progress_rounds", 6, "progress_presents", 0);
        // The two days add up per counter: 4 + 2 = 6 pages and 9 + 6 = 15 words.
        AssertTab(host, language, TabOf(card.EventName), "progress_pages_read", 6, "progress_words_tapped", 15);
        Assert.Equal(Languages.Find(language)!.WithDigits("2"), Value(host, "Visits", 6));
        AssertTab(host, language, 0, "progress_rounds", 6, "progress_presents", 0);
    }
}
