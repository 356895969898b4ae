using System.Text;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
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
        Stops = Walk(host);
    }

    public List<Stop> Stops { get; }

    /// <summary>Every stop of the tour of <paramref name="host"/>'s game (of <paramref name="scenes"/> only, when given), in every language.</summary>
    internal static List<Stop> Walk(HeadlessHost host, IReadOnlyList<string>? scenes = null)
    {
        var stops = new List<Stop>();
        var tour = scenes is null ? new SceneTour(host) : new SceneTour(host) { Scenes = scenes };
        foreach (var language in Languages.All)
            tour.Walk(language, stop => stops.Add(Take(host.World, stop)));
        return stops;
    }

    /// <summary>
    /// The layout rule over every screen: each button a finger could aim at lies whole on the canvas (as far as its
    /// masks show it), and no other button takes a tap at its middle. One line per fault.
    /// </summary>
    internal static List<string> LayoutFaults(IEnumerable<Stop> stops)
    {
        const float Tolerance = 1;
        var faults = new List<string>();
        foreach (var stop in stops)
        {
            foreach (var t in stop.Tappables)
            {
                var r = t.Rect;
                if (r.X < -Tolerance || r.Y < -Tolerance || r.XMax > 1280 + Tolerance || r.YMax > 800 + Tolerance)
                    faults.Add($"{stop.Language.Name} {stop.Label}: {t.Path} at {r.X:0},{r.Y:0} to {r.XMax:0},{r.YMax:0} is not whole on the canvas");
                else if (t.CoveredBy is not null)
                    faults.Add($"{stop.Language.Name} {stop.Label}: {t.Path} is covered at its middle by {t.CoveredBy}");
            }
        }
        return [.. faults.Distinct()];
    }

    public sealed record Stop(string Label, InterfaceLanguage Language, List<(string Path, string Value)> Texts,
        Dictionary<string, RectF> Elements, List<Tappable> Tappables);

    /// <summary>
    /// A button a finger could aim at: at a scene's stop every one of the scene, at an overlay's stop those of the
    /// overlay. <see cref="CoveredBy"/>: the other button that takes a tap at its centre, or null.
    /// </summary>
    public sealed record Tappable(string Path, RectF Rect, string? CoveredBy);

    private static Stop Take(World world, TourStop stop)
    {
        var texts = new List<(string, string)>();
        var elements = new Dictionary<string, RectF>();
        var tappables = new List<Tappable>();
        foreach (var o in world.AllObjects())
        {
            if (!o.ActiveInHierarchy || world.Input.ScreenRectOf(o) is not { } rect) continue;
            if (IsTappable(o) && (stop.Overlay is null || o.Transform.IsChildOf(stop.Overlay.Transform)) && Visible(world, o, rect) is { } shown && !IsBackdrop(shown))
                tappables.Add(new Tappable(PathOf(o), shown, CoveredBy(world, o, shown)));
            if (!OnScreen(rect)) continue;
            if (o.GetComponent<Text>() is { Enabled: true, Color.A: > 0 } text && text.Value.Length > 0) texts.Add((PathOf(o), text.Value));
            if (IsInterface(o)) elements[PathOf(o)] = rect;
        }
        return new Stop(stop.Label, stop.Language, texts, elements, tappables);
    }

    // The part of the element its masks and scroll views let through (a scroll view shows its row only in its window); null when none.
    private static RectF? Visible(World world, GameObject o, RectF rect)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if ((t.GameObject.GetComponent<RectMask>() is null && t.GameObject.GetComponent<ScrollRect>() is null) || world.Input.ScreenRectOf(t.GameObject) is not { } clip) continue;
            var (x, y) = (MathF.Max(rect.X, clip.X), MathF.Max(rect.Y, clip.Y));
            var (xMax, yMax) = (MathF.Min(rect.XMax, clip.XMax), MathF.Min(rect.YMax, clip.YMax));
            if (xMax <= x || yMax <= y) return null;
            rect = new RectF(x, y, xMax - x, yMax - y);
        }
        return rect;
    }

    // A page's or card's backdrop: a button over the whole screen that takes the taps its controls do not.
    private static bool IsBackdrop(RectF r) => r.X <= 0 && r.Y <= 0 && r.XMax >= 1280 && r.YMax >= 800;

    private static bool IsTappable(GameObject o) => o.GetComponent<Button>() is { Enabled: true, Interactable: true };

    // The other button the topmost element under the centre belongs to, if any.
    private static string? CoveredBy(World world, GameObject o, RectF rect)
    {
        var hit = world.Input.HitInterface(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), out _);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == o) return null;
            if (IsTappable(t.GameObject)) return PathOf(t.GameObject);
        }
        return null;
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
