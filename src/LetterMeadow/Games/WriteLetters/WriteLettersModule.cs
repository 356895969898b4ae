using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>The letter-writing game: its one scene, the menu of letters with their tracing pages.</summary>
public sealed class WriteLettersModule : GameModule
{
    /// <summary>
    /// Writing on the menu: each letter written is a round won and earns a present; its tab of the progress page
    /// shows the letters written and the presents.
    /// </summary>
    public static readonly ActivityCard Card = new(SceneNames.AlphabetMenu, "Images/Menu/WriteLetters", "menu_write", "WriteLetterButton",
        AlphabetMenuController.EventName, [new(AlphabetMenuController.CountKey, ChartKey: "progress_letters_written")])
    {
        InvitationKey = "house_tried_write",
        Handler = static menu => menu.OnWriteLetter,
        // The letter forms written at each level so far, as the stars stand.
        Note = new("progress_writing_levels", static w => WritingLevels.Tally(w.Prefs)),
        // A letter's stars: of the form with more of them (each form is written apart).
        LetterStars = static (prefs, letter) => (Math.Max(WritingLevels.StarsOf(prefs, char.ToUpperInvariant(letter)),
            WritingLevels.StarsOf(prefs, char.ToLowerInvariant(letter))), WritingLevels.Count),
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];

    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.AlphabetMenu, AlphabetMenuScene.Build);

    /// <summary>A child writing H and on from there, at the demonstration pen's pace.</summary>
    public override IReadOnlyList<ActivityTrace> Traces => [new("Tracing", SceneNames.AlphabetMenu, AlphabetMenuScene.LetterButtonName('H'), LetterTracing.PenSpeed, NextStroke)];

    // The stroke the page waits for, or null while it demonstrates, celebrates or is not open.
    private static IReadOnlyList<Vector2>? NextStroke(World world)
    {
        var page = world.FindObjectOfType<LetterTracing>();
        if (page is null || !page.IsActiveAndEnabled || page.isDemonstrating || page.isCelebrating) return null;
        if (page.strokeIndex < 0 || page.strokeIndex >= page.StrokeCount) return null;
        return page.StrokePathInReferencePixels(page.strokeIndex);
    }

    public override void WalkContactSheet(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit) =>
        WritingStops.Walk(host, language, visit);
}
