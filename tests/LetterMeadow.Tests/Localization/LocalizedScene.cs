/*
 * Shared helpers for the localization tests: MainMenu starts a host, AddText and AddLocalized put
 * texts on its canvas, and StringOf reads the expected string straight from the table file,
 * independently of the running game's state.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Localization;

/// <summary>Texts added to the running main menu's canvas, and what the language makes of them.</summary>
internal static class LocalizedScene
{
    public static HeadlessHost MainMenu(GameHost game)
    {
        var host = game.Start(SceneNames.MainMenu);
        host.Frame();
        return host;
    }

    public static Text AddText(HeadlessHost host, string name, string value, float width = 600,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, float fontSize = 30)
    {
        var rect = SceneBuilder.Element(host.World, name, host.Find("Canvas").Transform, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(width, 300));
        var text = rect.Text(value, MultiLanguageScript.DefaultEnglishFont, fontSize);
        text.HorizontalOverflow = wrap;
        return text;
    }

    /// <summary>
    /// The text has its value before the script is added, because the script takes its key from
    /// that value when it starts. No frame is run here, so callers can still set the script's
    /// options first.
    /// </summary>
    public static (Text Text, MultiLanguageScript Script) AddLocalized(HeadlessHost host, string name, string value, float width = 600)
    {
        var text = AddText(host, name, value, width);
        return (text, text.GameObject.AddComponent<MultiLanguageScript>());
    }

    /// <summary>The table's string for a key, as a fresh load reads it.</summary>
    public static string StringOf(string language, string key)
    {
        var lang = new Lang();
        lang.LoadXml(File.ReadAllText(TablePath), language);
        // The indexer throws on an unknown key, so a mistyped one fails the test instead of
        // comparing with an empty string.
        return lang.Strings[key];
    }

    public static string TablePath => Path.Combine(GameHost.Assets, "Texts", "Languages.xml");

    public static string FontFile(string fontPath) => Path.Combine(GameHost.Assets, fontPath + ".ttf");
}
