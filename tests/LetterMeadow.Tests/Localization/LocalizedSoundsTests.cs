/*
 * Checks that a sound path with the {LANG} placeholder leads to the clip of the current language.
 * Resolve only rewrites the path, while LoadClip also loads the result from the host's resources.
 * The language is static and is set when a run starts, so the tests start a host first and change
 * the language after it.
 */
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Localization;

public sealed class LocalizedSoundsTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("English", "sounds/{LANG}/mp3/right/right1", "sounds/English/mp3/right/right1")]
    [InlineData("Arabic", "sounds/{LANG}/mp3/right/right1", "sounds/Arabic/mp3/right/right1")]
    [InlineData("Arabic", "{LANG}/{LANG}", "Arabic/Arabic")]
    [InlineData("Arabic", "sounds/{lang}/LANG/{LANG", "sounds/{lang}/LANG/{LANG")]
    [InlineData("Arabic", "sounds/LettersNames/a", "sounds/LettersNames/a")]
    public void The_placeholder_becomes_the_current_language(string language, string path, string expected)
    {
        using var host = game.Start(SceneNames.MainMenu);
        MultiLanguageScript.currentLang = language;
        // The placeholder is replaced wherever it occurs, but only in its exact spelling: lower
        // case, missing braces or an unclosed brace leave the path as it was.
        Assert.Equal(expected, LocalizedSounds.Resolve(path));
    }

    [Fact]
    public void Each_language_loads_its_own_clip()
    {
        using var host = game.Start(SceneNames.MainMenu);
        const string path = "sounds/{LANG}/mp3/right/right1";
        var english = LocalizedSounds.LoadClip(host.World.Resources, path);
        MultiLanguageScript.changeLang();
        var arabic = LocalizedSounds.LoadClip(host.World.Resources, path);
        Assert.Equal("sounds/English/mp3/right/right1", english?.ResourcePath);
        Assert.Equal("sounds/Arabic/mp3/right/right1", arabic?.ResourcePath);
        // A clip that does not exist gives null, not an exception.
        Assert.Null(LocalizedSounds.LoadClip(host.World.Resources, "sounds/{LANG}/mp3/no_such_clip"));
    }
}
