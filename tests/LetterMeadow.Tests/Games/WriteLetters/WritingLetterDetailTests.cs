/*
 * Checks that a letter's detail panel shows one writing star count for both forms of the letter,
 * by storing stars through WritingLevels and opening the panel again after each change.
 */
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Localization;
using static LetterMeadow.Tests.Parents.LetterMapProbe;

namespace LetterMeadow.Tests.Games.WriteLetters;

public sealed class WritingLetterDetailTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_letters_detail_shows_the_writing_games_stars_of_either_form()
    {
        using var host = OpenPage(game, MultiLanguageScript.English);
        host.Tap("LetterMap/Letter_q");
        host.Frames(2);
        Assert.Equal("letter_detail_writing_none", Line(host, "LetterDetail/Panel/Writing").multiLangTextKey);
        WritingLevels.Written(host.World.Prefs, 'q', WritingLevels.Dots);
        Map(host).Open('q');
        Assert.Equal("letter_detail_writing", Line(host, "LetterDetail/Panel/Writing").multiLangTextKey);
        Assert.Equal(["2", "3"], Line(host, "LetterDetail/Panel/Writing").replaceHolders!);
        // Small q already holds 2 stars, and Q written at level 3 turns the line into 3 of 3: the
        // better form counts, not their sum.
        WritingLevels.Written(host.World.Prefs, 'Q', WritingLevels.Write);
        Map(host).Open('q');
        Assert.Equal(["3", "3"], Line(host, "LetterDetail/Panel/Writing").replaceHolders!);
    }
}
