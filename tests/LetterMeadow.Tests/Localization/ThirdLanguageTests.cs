using System.Xml.Linq;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Tests.Shell;
using static LetterMeadow.Tests.Localization.LocalizedScene;

namespace LetterMeadow.Tests.Localization;

/// <summary>
/// A language the game does not ship, made of what a new language is: a record, an element of the string
/// table and a folder of instruction clips. The assets are the game's own, seen through a folder of links
/// that adds the pseudo-language's table column and sound folder.
/// </summary>
public sealed class ThirdLanguageTests : IDisposable
{
    private static readonly InterfaceLanguage Pseudo = new()
    {
        Name = "Pseudo",
        Font = Theme.ArabicFont,
        Flag = "Images/Flags/Arabic",
        Alignment = TextAnchor.UpperLeft,
        Digits = "⁰¹²³⁴⁵⁶⁷⁸⁹",
    };

    private readonly string root = Directory.CreateTempSubdirectory("lm-pseudo-assets-").FullName;
    private readonly GameHost game = new();

    public ThirdLanguageTests()
    {
        var assets = GameHost.Assets;
        foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
        {
            var name = Path.GetFileName(entry);
            if (name is not ("Texts" or "sounds")) File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(assets, "sounds")))
            File.CreateSymbolicLink(Path.Combine(root, "sounds", Path.GetFileName(entry)), entry);
        // Its folder of sounds: the English clips stand in for its own.
        Directory.CreateSymbolicLink(Path.Combine(root, "sounds", Pseudo.Name), Path.Combine(assets, "sounds", "English"));

        // Its column of the string table: every English string marked, with a number to show its digits.
        var table = XDocument.Load(Path.Combine(assets, "Texts", "Languages.xml"));
        var english = table.Root!.Element("English")!;
        table.Root.Add(new XElement(Pseudo.Name,
            english.Elements().Select(e => new XElement(e.Name, new XAttribute("name", (string)e.Attribute("name")!), "~" + e.Value + " 42~"))));
        Directory.CreateDirectory(Path.Combine(root, "Texts"));
        table.Save(Path.Combine(root, "Texts", "Languages.xml"));
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_record_a_table_column_and_a_sound_folder_make_a_language_the_whole_game_follows()
    {
        using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.MainMenu, game.DataDir, seed: 1, resourceRoot: root);
        Languages.Add(Pseudo);
        host.Frame();
        var (probe, script) = LocalizedScene.AddLocalized(host, "Probe", "key:menu_letters");
        script.isToAlignRightLeft = true;
        host.Frame();

        // The control goes through every language in turn.
        MultiLanguageScript.changeLang();
        Assert.Equal(MultiLanguageScript.Arabic, MultiLanguageScript.currentLang);
        MultiLanguageScript.changeLang();
        Assert.Equal(Pseudo.Name, MultiLanguageScript.currentLang);
        Assert.Equal(Pseudo.Name, host.Prefs.GetString(MultiLanguageScript.CurrentLanguageKey));
        host.Frame();

        var label = host.Find(MenuCards.LabelOf(MenuCards.First)).GetComponent<Text>()!;
        Assert.Equal($"~{StringOf("English", MenuCards.First.NameKey)} ⁴²~", label.Value);
        Assert.Equal(Pseudo.Font, label.Font!.ResourcePath);
        Assert.Equal("~Letters ⁴²~", probe.Value);
        Assert.Equal(TextAnchor.UpperLeft, probe.Alignment);

        // Its instructions come from its folder; its voice waits as long as English's where it gives no timing.
        var clip = LocalizedSounds.LoadClip(host.World.Resources, "sounds/{LANG}/mp3/right/right1");
        Assert.Equal("sounds/Pseudo/mp3/right/right1", clip?.ResourcePath);
        var delays = new VoiceDelays().Cue("letter", english: 1.0f, arabic: 4.0f).Cue("opening", english: 0.9f, arabic: VoiceDelays.Silent);
        Assert.Equal(1.0f, delays.For("letter"));
        Assert.Equal(0.9f, delays.For("opening"));

        // And back to English, which reads the table afresh.
        MultiLanguageScript.changeLang();
        host.Frame();
        Assert.Equal(StringOf("English", MenuCards.First.NameKey), label.Value);
        Assert.Equal(TextAnchor.MiddleLeft, probe.Alignment);

        // It lasts for the run that added it: a new start knows the built-in languages only.
        GameModules.ResetState();
        Assert.Equal([Languages.English, Languages.Arabic], Languages.All);
    }

    [Fact]
    public void Voice_delays_are_per_language_with_silence_and_an_English_fallback()
    {
        var delays = new VoiceDelays().Cue("hello", english: 1f, arabic: 2f).Cue("cheer", english: 0.5f, arabic: VoiceDelays.Silent);
        Assert.Equal(1f, delays.For("hello", Languages.English));
        Assert.Equal(2f, delays.For("hello", Languages.Arabic));
        Assert.Equal(1f, delays.For("hello", Pseudo));
        Assert.Null(delays.For("cheer", Languages.Arabic));
        Assert.Equal(0.5f, delays.For("cheer", Pseudo));
        Assert.Throws<KeyNotFoundException>(() => delays.For("goodbye", Languages.English));
    }
}
