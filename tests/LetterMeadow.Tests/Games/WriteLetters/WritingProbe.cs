using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.WriteLetters;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.WriteLetters;

/// <summary>Opens the writing game and reads its menu, its letter's page and what was heard, for the writing game's tests.</summary>
internal static class WritingProbe
{
    /// <summary>The writing game's menu of letters, one frame in.</summary>
    public static HeadlessHost Open(GameHost game)
    {
        var host = game.Start(SceneNames.AlphabetMenu);
        host.Frame();
        return host;
    }

    public static AlphabetMenuController Menu(HeadlessHost host) =>
        host.Find(AlphabetMenuController.ControllerName).GetComponent<AlphabetMenuController>()!;

    public static LetterTracing Page(HeadlessHost host) => Menu(host).tracing!;

    /// <summary>The clips started or played once since audio event <paramref name="from"/>.</summary>
    public static string[] Heard(HeadlessHost host, int from = 0) =>
        [.. host.Audio.Skip(from).Where(a => a.Kind is AudioEventKind.Started or AudioEventKind.OneShot).Select(a => a.Clip)];
}
