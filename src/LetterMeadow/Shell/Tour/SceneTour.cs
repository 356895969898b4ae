using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Shell.Tour;

/// <summary>
/// Walks the whole game in one language: every scene of the catalogue a few seconds in (mid-round where a round
/// runs), then every overlay or dialog one tap or Escape away from it and what each button of that overlay opens
/// over it, then the dialog boxes over the main menu.
/// At each stop the host stands as it is on screen and <c>visit</c> is called: the contact sheet takes its
/// picture there, the tests read texts and places. New scenes and new buttons are found with no edit here.
/// </summary>
public sealed class SceneTour
{
    private readonly HeadlessHost host;

    public SceneTour(HeadlessHost host) => this.host = host;

    /// <summary>How long a scene runs before its picture: long enough for a round to be under way.</summary>
    public double SecondsIn { get; init; } = 8;

    /// <summary>The shared generator's seed at every scene opened: the same rounds in every language.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>How long after a tap or a key an overlay has to appear (the menu's actions wait 0.3 s).</summary>
    public double SecondsAfterTap { get; init; } = 0.7;

    private World World => host.World;

    private readonly IReadOnlyList<string>? scenes;

    /// <summary>The scenes the tour visits: the catalogue's, in build order, unless a shorter walk names its own.</summary>
    public IReadOnlyList<string> Scenes
    {
        get => scenes ?? [.. World.Scenes.Catalogue.Scenes.Select(s => s.Name)];
        init => scenes = value;
    }

    /// <summary>Visits every stop in <paramref name="language"/>.</summary>
    public void Walk(InterfaceLanguage language, Action<TourStop> visit)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(visit);
        foreach (var scene in Scenes) WalkScene(scene, language, visit);
        WalkDialogs(language, visit);
    }

    private void WalkScene(string scene, InterfaceLanguage language, Action<TourStop> visit)
    {
        Open(scene, language);
        visit(new TourStop(scene, null, null, language));
        var openers = TappableButtons(within: null).Select(b => (b.Name, Act: TapOn(b.Root, b.Indices))).ToList();
        openers.Add(("Escape", () => { host.Press(Key.Escape); return true; }));
        var inner = new List<(string Opener, Func<bool> Open, string Name, Func<bool> Tap)>();
        var fresh = true;
        foreach (var (name, act) in openers)
        {
            if (!fresh) Open(scene, language);
            fresh = TryOpener(scene, language, name, act, visit, (overlay, buttons) =>
                inner.AddRange(buttons.Select(b => (name, act, b.Name, TapOn(b.Root, b.Indices)))));
        }
        // One step further: what each button of an overlay opens over it (a question before clearing, a dialog).
        foreach (var (opener, open, name, tap) in inner)
        {
            Open(scene, language);
            if (!open()) continue;
            host.Advance(SecondsAfterTap);
            TryOpener(scene, language, opener + " > " + name, tap, visit, null);
        }
    }

    // Acts (a tap or a key) and, when an overlay came up, visits it, hands its buttons to <paramref name="inside"/>
    // and closes it again. True when the scene is still as it was (nothing came up, or it closed on Escape).
    private bool TryOpener(string scene, InterfaceLanguage language, string opener, Func<bool> act, Action<TourStop> visit,
        Action<GameObject, List<(string Name, string Root, int[] Indices)>>? inside)
    {
        var before = Overlays().ToHashSet();
        var loads = World.Scenes.History.Count;
        if (!act()) return false;
        host.Advance(SecondsAfterTap);
        if (World.Scenes.History.Count != loads || World.Scenes.HasPendingLoad) return false;
        var overlay = Overlays().FirstOrDefault(o => !before.Contains(o));
        if (overlay is null) return true;
        visit(new TourStop(scene, opener, overlay, language));
        inside?.Invoke(overlay, TappableButtons(within: overlay));
        host.Press(Key.Escape);
        host.Advance(SecondsAfterTap);
        return !overlay.IsAlive && World.Scenes.History.Count == loads && !World.Scenes.HasPendingLoad;
    }

    // Taps the button found again by its way from its root; false when it is not there (or not active) now.
    private Func<bool> TapOn(string root, int[] indices) => () =>
    {
        if (Resolve(root, indices) is not { ActiveInHierarchy: true } button) return false;
        host.Tap(button);
        return true;
    };

    // The dialog boxes a round ends with, and the one with prepared messages, over the main menu.
    private void WalkDialogs(InterfaceLanguage language, Action<TourStop> visit)
    {
        (string Name, Func<GameObject, GameObject?> Show)[] dialogs =
        [
            ("RichDialogBox", canvas => DialogBoxes.showRichMessage(canvas, "", false, DialogTemplates.DefaultRichPicture, null, null)),
            ("RichDialogBox caption", canvas => DialogBoxes.showRichMessage(canvas, "Apple", false, Content.ResourcePaths.WordPhoto(1, 0), null, null)),
            ("MessagesDialog", canvas => World.Templates.Get(DialogBoxes.MessagesDialogPath) is { } t ? World.Instantiate(t, canvas.Transform) : null),
        ];
        foreach (var (name, show) in dialogs)
        {
            Open(SceneNames.MainMenu, language);
            if (World.Find("Canvas") is not { } canvas || show(canvas) is not { } dialog) continue;
            host.Advance(SecondsAfterTap);
            visit(new TourStop(SceneNames.MainMenu, name, dialog, language));
        }
    }

    private void Open(string scene, InterfaceLanguage language)
    {
        // Stored as well as current, so that whatever starts in the scene restores this language.
        MultiLanguageScript.currentLang = language.Name;
        World.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, language.Name);
        World.Random.Reseed(Seed);
        World.Scenes.LoadScene(scene);
        host.ReleasePointer();
        host.Advance(SecondsIn);
    }

    // Objects that close on Escape besides the scene's own handler: the overlays and dialogs.
    private IEnumerable<GameObject> Overlays() =>
        World.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<ICancelHandler>() is not null && o.GetComponent<GameManagerScript>() is null);

    // The buttons a finger could press now (on screen, the topmost thing under their middle; only those inside
    // <paramref name="within"/> when given), each by its name and the way to it from its root, so that it is found
    // again in the scene opened anew.
    private List<(string Name, string Root, int[] Indices)> TappableButtons(GameObject? within)
    {
        var found = new List<(string, string, int[])>();
        foreach (var o in World.AllObjects())
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Button>() is not { Interactable: true }) continue;
            if (within is not null && (o == within || !o.Transform.IsChildOf(within.Transform))) continue;
            var point = World.Input.ScreenPointOf(o);
            if (point.X < 0 || point.Y < 0 || point.X > 1280 || point.Y > 800) continue;
            var hit = World.Input.HitInterface(point, out _);
            if (hit is null || (hit != o && !hit.Transform.IsChildOf(o.Transform))) continue;
            var indices = new List<int>();
            var t = o.Transform;
            for (; t.Parent is not null; t = t.Parent) indices.Add(t.GetSiblingIndex());
            indices.Reverse();
            found.Add((o.Name, t.Name, [.. indices]));
        }
        return found;
    }

    private GameObject? Resolve(string root, int[] indices)
    {
        var t = World.Find(root)?.Transform;
        foreach (var i in indices)
        {
            if (t is null || i >= t.ChildCount) return null;
            t = t.GetChild(i);
        }
        return t?.GameObject;
    }
}
