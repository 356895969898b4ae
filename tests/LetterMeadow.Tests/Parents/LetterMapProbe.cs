using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

/// <summary>Opens the progress page's letter map and reads its tiles and a letter's detail, for the map's tests and a game's own.</summary>
internal static class LetterMapProbe
{
    public static HeadlessHost OpenPage(GameHost game, string language)
    {
        var host = game.Start(SceneNames.ParentsZone);
        MultiLanguageScript.currentLang = language;
        host.Frame();
        host.Tap("ProgressButton");
        Assert.True(host.AdvanceUntil(() => host.World.FindObjectOfType<LetterMap>()?.Model is not null, 5));
        host.Frames(2);
        return host;
    }

    public static LetterMap Map(HeadlessHost host) => host.World.FindObjectOfType<LetterMap>()!;

    public static Image Tile(HeadlessHost host, char letter) => host.Find("LetterMap/Letter_" + letter).GetComponent<Image>()!;

    public static MultiLanguageScript Line(HeadlessHost host, string path) =>
        host.World.FindPath(path, includeInactive: true)!.GetComponent<MultiLanguageScript>()!;
}
