using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The writing game's pages as a child sees them while writing, for the contact sheet: a finger held mid-stroke on a
/// tracing page, on a page of dots and on a page written from memory, the end of a letter written from memory beside
/// its model, and the menu's tiles with their stars. The strokes are written with the host's pointer, as a child would.
/// </summary>
internal static class WritingStops
{
    public static void Walk(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit)
    {
        var w = host.World;
        MultiLanguageScript.currentLang = language.Name;
        w.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, language.Name);

        Stop(host, language, visit, 'B', WritingLevels.Trace, written: 1, "tracing mid-stroke");
        Stop(host, language, visit, 'E', WritingLevels.Dots, written: 2, "dots mid-letter");
        Stop(host, language, visit, 'k', WritingLevels.Write, written: 1, "from memory mid-letter");

        // A letter written from memory: the child's own beside the model.
        var menu = Open(host);
        menu.OpenLetter('H', demonstrate: false, atLevel: WritingLevels.Write);
        host.Advance(1.5);
        for (var i = 0; i < menu.tracing!.StrokeCount; i++) host.DragAlong(Along(menu, i, 1), stepsPerLeg: 1);
        host.Advance(1.0);
        visit(new TourStop(SceneNames.AlphabetMenu, "written from memory", null, language));

        // The menu with stars earned on its first letters.
        for (var (form, stars) = ('A', 1); form <= 'D'; form++, stars = stars % 3 + 1) WritingLevels.Written(w.Prefs, form, stars);
        WritingLevels.Written(w.Prefs, 'a', 3);
        Open(host);
        visit(new TourStop(SceneNames.AlphabetMenu, "stars", null, language));
        WritingLevels.ResetAll(w.Prefs);
    }

    private static AlphabetMenuController Open(HeadlessHost host)
    {
        host.World.Random.Reseed(7);
        host.World.Scenes.LoadScene(SceneNames.AlphabetMenu);
        host.ReleasePointer();
        host.Advance(1.0);
        return host.Find(AlphabetMenuController.ControllerName).GetComponent<AlphabetMenuController>()!;
    }

    // The page of <paramref name="letter"/> with its first strokes written and the finger held halfway along the next.
    private static void Stop(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit, char letter, int level, int written, string label)
    {
        var menu = Open(host);
        menu.OpenLetter(letter, demonstrate: false, atLevel: level);
        host.Advance(2.5);
        for (var i = 0; i < written; i++) host.DragAlong(Along(menu, i, 1), stepsPerLeg: 1);
        var half = Along(menu, written, 0.55f);
        host.PressAt(half[0]);
        foreach (var p in half.Skip(1)) host.MoveTo(p);
        visit(new TourStop(SceneNames.AlphabetMenu, label, null, language));
        host.Lift();
    }

    // Points along the first <paramref name="share"/> of a stroke, a few pixels apart, with a child's slight wobble.
    private static List<Vector2> Along(AlphabetMenuController menu, int stroke, float share)
    {
        var path = menu.tracing!.StrokePathInReferencePixels(stroke);
        var count = Math.Max(1, (int)(path.Count * share));
        var points = new List<Vector2>();
        for (var i = 0; i < count; i += 3) points.Add(path[i] + new Vector2(MathF.Sin(i * 0.21f) * 3, MathF.Cos(i * 0.17f) * 3));
        points.Add(path[count - 1]);
        if (points.Count == 1) points.Add(points[0]);
        return points;
    }
}
