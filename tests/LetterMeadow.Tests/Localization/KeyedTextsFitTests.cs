/*
 * Stores a language in the preferences during a first run of the main menu, then starts each scene
 * in a new host that reads it, and collects the keyed texts that overflow their rectangles. In the
 * main menu's pass, templates that have a rectangle are also instantiated over its canvas, one at
 * a time. Check finds the texts through Texts and fills two lists: the cut ones decide the
 * assertion, the checked ones only appear in its message.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Localization;

/// <summary>
/// No text of the interface is cut: in every scene of the game and every overlay it can open, in each
/// language, every text that shows a string of the table has all its lines whole inside its rectangle.
/// </summary>
public sealed class KeyedTextsFitTests : IDisposable
{
    private readonly GameHost game = new();
    /// <summary>
    /// Static because Check is static, so it outlives the test instance that xUnit creates for each
    /// language and has to be cleared at the start of each case.
    /// </summary>
    private static readonly List<string> checkedTexts = [];

    public void Dispose() => game.Dispose();

    public static TheoryData<string> LanguageNames() => [.. Languages.All.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void Every_keyed_text_of_every_scene_and_overlay_fits_its_rectangle(string language)
    {
        // This host must be disposed, with its preferences saved, before the loop starts others on
        // the same data.
        using (var host = game.Start(SceneNames.MainMenu))
        {
            host.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, language);
            host.Prefs.Save();
        }
        var cut = new List<string>();
        checkedTexts.Clear();
        foreach (var scene in new LetterMeadowGame().Scenes.Scenes)
        {
            using var host = game.Start(scene.Name);
            host.Frames(3);
            Check(host, scene.Name, cut);

            // Every template the game can open, shown over this scene's canvas once.
            if (scene.Name != SceneNames.MainMenu || host.World.Find("Canvas") is not { } canvas) continue;
            foreach (var path in host.World.Templates.Paths.Order(StringComparer.Ordinal))
            {
                if (host.World.Templates.Get(path) is not { } template || template.Rect is null) continue;
                var copy = host.World.Instantiate(template, canvas.Transform, false);
                copy.SetActive(true);
                host.Frames(3);
                Check(host, path, cut, copy);
                // The copy is removed and a frame run before the next template joins the same
                // canvas.
                host.World.Destroy(copy);
                host.Frame();
            }
        }
        Assert.True(cut.Count == 0, $"{language}: texts cut off\n{string.Join("\n", cut)}\nchecked: {string.Join(", ", checkedTexts)}");
    }

    private static void Check(HeadlessHost host, string where, List<string> cut, GameObject? under = null)
    {
        // Given a copy, the search stays below it, so the scene's own texts are not reported again
        // under the template's path.
        var roots = under is not null ? [under] : host.World.Scenes.LoadedScenes.SelectMany(s => s.RootObjects);
        foreach (var text in roots.SelectMany(Texts))
        {
            if (text.GameObject.GetComponent<MultiLanguageScript>() is not { multiLangTextKey: { } key }) continue;
            if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0) continue;
            checkedTexts.Add(where + ":" + key);
            if (text.FitsRect) continue;
            var rect = text.GameObject.Rect!.LocalRect;
            cut.Add($"{where}: {Path(text.GameObject)} \"{key}\" at {text.ShownFontSize} in {rect.Width}×{rect.Height}: {text.LineCount} lines, {text.PreferredWidth:0} wide, {text.PreferredHeight:0} high");
        }
    }

    /// <summary>
    /// Depth first, each parent before its children. Inactive objects are returned too; Check
    /// filters them out.
    /// </summary>
    private static IEnumerable<Text> Texts(GameObject root)
    {
        if (root.GetComponent<Text>() is { } text) yield return text;
        foreach (var child in root.Transform.Children)
            foreach (var t in Texts(child.GameObject))
                yield return t;
    }

    private static string Path(GameObject o) => o.Transform.Parent is { } p ? Path(p.GameObject) + "/" + o.Name : o.Name;
}
