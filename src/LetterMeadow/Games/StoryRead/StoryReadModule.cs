using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Games.StoryRead;

/// <summary>The picture story: its scene and its card. It keeps nothing class-wide.</summary>
public sealed class StoryReadModule : GameModule
{
    /// <summary>
    /// The story on the menu: its tab of the progress page shows the pages heard to the end and the words tapped.
    /// A page heard is the story's round among every game's rounds; it has no presents, and words tapped are no rounds.
    /// </summary>
    public static readonly ActivityCard Card = new(SceneNames.StoryRead, StoryPaths.MenuPicture, "menu_story", "StoryButton",
        AnalyticsEvents.STORY_READ,
        [
            new(AnalyticsEvents.KEY_PAGES_READ, PointsPerRound: 1, RoundsPerPresent: 0, ChartKey: "progress_pages_read"),
            new(AnalyticsEvents.KEY_WORDS_TAPPED, PointsPerRound: 0, RoundsPerPresent: 0, ChartKey: "progress_words_tapped"),
        ])
    {
        InvitationKey = "house_tried_story",
        Handler = static menu => menu.OnStoryForKids,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];

    public override IReadOnlyList<ActivityBench> Benches => [new("story-alloc-bytes-per-frame", SceneNames.StoryRead, StoryBench.Measure)];

    public override IReadOnlyList<ActivityPlay> Plays => [StoryBench.PageTurns, StoryBench.ReadToMe];

    public override void WalkContactSheet(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit) =>
        StoryStops.Walk(host, language, visit);

    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.StoryRead, StoryReadScene.Build);
}
