/*
 * Checks that LocalizedSounds puts the current language into a clip's path and loads the clip
 * found there. Both tests start the main menu first, since starting a game sets the current
 * language and the loading needs its resources.
 */
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Localization;

public sealed class LocalizedSoundsTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only the exact {LANG} is replaced, at each place it occurs: lower case, missing braces and
    /// an unclosed brace leave the path as it is.
    /// </summary>
    [Theory]
    [InlineData("English", "sounds/{LANG}/mp3/reorder/can_you_re_order", "sounds/English/mp3/reorder/can_you_re_order")]
    [InlineData("Arabic", "sounds/{LANG}/mp3/reorder/can_you_re_order", "sounds/Arabic/mp3/reorder/can_you_re_order")]
    [InlineData("Arabic", "{LANG}/{LANG}", "Arabic/Arabic")]
    [InlineData("Arabic", "sounds/{lang}/LANG/{LANG", "sounds/{lang}/LANG/{LANG")]
    [InlineData("Arabic", "sounds/LettersNames/a", "sounds/LettersNames/a")]
    public void The_placeholder_becomes_the_current_language(string language, string path, string expected)
    {
        using var host = game.Start(SceneNames.MainMenu);
        MultiLanguageScript.currentLang = language;
        Assert.Equal(expected, LocalizedSounds.Resolve(path));
    }

    [Fact]
    public void Each_language_loads_its_own_clip()
    {
        using var host = game.Start(SceneNames.MainMenu);
        const string path = "sounds/{LANG}/mp3/reorder/can_you_re_order";
        var english = LocalizedSounds.LoadClip(host.World.Resources, path);
        // One switch goes from English, the language of a run with nothing stored, to Arabic.
        MultiLanguageScript.changeLang();
        var arabic = LocalizedSounds.LoadClip(host.World.Resources, path);
        Assert.Equal("sounds/English/mp3/reorder/can_you_re_order", english?.ResourcePath);
        Assert.Equal("sounds/Arabic/mp3/reorder/can_you_re_order", arabic?.ResourcePath);
        // A resolved path without a clip gives null and does not throw.
        Assert.Null(LocalizedSounds.LoadClip(host.World.Resources, "sounds/{LANG}/mp3/no_such_clip"));
    }
}
