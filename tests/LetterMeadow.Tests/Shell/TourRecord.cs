using System.Text;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Dialogs;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Tests.Shell;

/// <summary>
/// The whole game walked once in each language (<see cref="SceneTour"/>), and at every stop what a child sees:
/// every text on screen and the screen rectangle of every interface element (buttons, bars, dialog panels)
/// that is not content being learned, each under a path that names it the same in every language.
/// </summary>
public sealed class TourRecord : IDisposable
{
    private readonly GameHost game = new();

    public TourRecord()
    {
        using var host = game.Start(LetterMeadow.Shell.SceneNames.MainMenu);
        var tour = new SceneTour(host);
        foreach (var language in Languages.All)
            tour.Walk(language, stop => Stops.Add(Take(host.World, stop)));
    }

    public List<Stop> Stops { get; } = [];

    public sealed record Stop(string Label, InterfaceLanguage Language, List<(string Path, string Value)> Texts,
        Dictionary<string, RectF> Elements);

    private static Stop Take(World world, TourStop stop)
    {
        var texts = new List<(string, string)>();
        var elements = new Dictionary<string, RectF>();
        foreach (var o in world.AllObjects())
        {
            if (!o.ActiveInHierarchy || world.Input.ScreenRectOf(o) is not { } rect || !OnScreen(rect)) continue;
            if (o.GetComponent<Text>() is { Enabled: true, Color.A: > 0 } text && text.Value.Length > 0) texts.Add((PathOf(o), text.Value));
            if (IsInterface(o)) elements[PathOf(o)] = rect;
        }
        return new Stop(stop.Label, stop.Language, texts, elements);
    }

    // Buttons, bars and dialog panels; content being learned keeps its places and is left out.
    private static bool IsInterface(GameObject o)
    {
        if (o.Rect is not { } rect || HasKeptDirection(rect)) return false;
        return o.GetComponent<Button>() is not null
            || o.GetComponent<Image>() is { Type: ImageType.Filled }
            || o.GetComponent<TapBlocker>() is not null;
    }

    private static bool HasKeptDirection(RectTransform rect)
    {
        for (Transform? t = rect; t is not null; t = t.Parent)
            if (t is RectTransform { KeepsDirection: true }) return true;
        return false;
    }

    private static bool OnScreen(RectF r) => r.Width > 0 && r.Height > 0 && r.XMax > 0 && r.X < 1280 && r.YMax > 0 && r.Y < 800;

    // Names with the place among siblings: "Canvas/Panel#2/Ok#0".
    private static string PathOf(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) parts.Add($"{t.Name}#{t.GetSiblingIndex()}");
        parts.Reverse();
        var path = new StringBuilder();
        foreach (var p in parts) path.Append(path.Length == 0 ? "" : "/").Append(p);
        return path.ToString();
    }

    public void Dispose() => game.Dispose();
}
