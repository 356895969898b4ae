/*
 * Checks how the parents' zone is laid out in both languages: the about text under its title, one
 * font size for the button labels, and the mirroring of the screen. Each test starts the zone,
 * sets or switches the static MultiLanguageScript.currentLang, and measures screen rectangles and
 * texts after the change. Positions are in a page 1280 wide, with Y growing downwards.
 */
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class ParentsZoneLookTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static readonly string[] Buttons = ["SettingsButton", "ProgressButton", "MusicButton"];

    [Theory]
    [InlineData(MultiLanguageScript.English, Theme.EnglishFont)]
    [InlineData(MultiLanguageScript.Arabic, Theme.ArabicFont)]
    public void The_about_text_starts_right_under_its_title_in_the_languages_own_font(string language, string font)
    {
        using var host = game.Start(SceneNames.ParentsZone);
        MultiLanguageScript.currentLang = language;
        host.Frames(3);
        var title = host.World.Input.ScreenRectOf(host.Find("AboutTitle"))!.Value;
        var body = host.Find("AboutText");
        var text = body.GetComponent<Text>()!;
        var top = host.World.Input.ScreenRectOf(body)!.Value.Y;
        // The gap from the title's lower edge to the top of the text; a negative one would mean
        // that they overlap.
        Assert.InRange(top - title.YMax, 0, 20);
        Assert.Equal(font, text.Font!.ResourcePath);
        Assert.Equal(26, text.FontSize);
    }

    [Theory]
    [InlineData(MultiLanguageScript.English, false)]
    [InlineData(MultiLanguageScript.Arabic, false)]
    [InlineData(MultiLanguageScript.English, true)] // and then switched to Arabic at the flag
    [InlineData(MultiLanguageScript.Arabic, true)]
    public void The_buttons_labels_share_one_size_the_largest_at_which_each_fits(string language, bool switched)
    {
        using var host = game.Start(SceneNames.ParentsZone);
        MultiLanguageScript.currentLang = language;
        host.Frames(3);
        // The flag goes on to the other language, so the English case is measured in Arabic.
        if (switched) host.Tap("Flags");
        var labels = Buttons.Select(b => host.Find(b + "/LabelBack/Label").GetComponent<Text>()!).ToArray();
        var size = labels[0].ShownFontSize;
        Assert.All(labels, l => Assert.Equal(size, l.ShownFontSize));
        Assert.All(labels, l => Assert.True(l.FitsRect, l.Value));
        // One size more and one of them would not fit (unless they are all at their full size already).
        if (size < 30)
        {
            Assert.Contains(labels, l =>
            {
                // The label's own sizes are kept and put back before the lambda returns, so trying
                // one label leaves the page as it was. FitsRect has to be read between the two
                // assignments, while the larger size is set.
                var (wanted, floor) = (l.FontSize, l.MinFontSize);
                (l.FontSize, l.MinFontSize) = (size + 1, 0);
                var fits = l.FitsRect;
                (l.FontSize, l.MinFontSize) = (wanted, floor);
                return !fits;
            });
        }
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
    }

    [Fact]
    public void Switching_the_language_in_the_zone_turns_the_screen_round_at_once_and_back()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frames(2);
        RectF At(string name) => host.World.Input.ScreenRectOf(host.Find(name))!.Value;
        var home = At("HomeButton");
        var flags = At("Flags");
        host.Tap("Flags");
        Assert.Equal(MultiLanguageScript.Arabic, MultiLanguageScript.currentLang);
        // Mirrored, the distance from the right edge becomes the distance from the left: a button
        // whose right side was at 100 now starts at 1180. Compared to one decimal place.
        Assert.Equal(1280 - home.XMax, At("HomeButton").X, 1);
        Assert.Equal(1280 - flags.XMax, At("Flags").X, 1);
        host.Tap("Flags");
        // The second tap must bring back the whole rectangle, size included.
        Assert.Equal(home, At("HomeButton"));
    }
}
