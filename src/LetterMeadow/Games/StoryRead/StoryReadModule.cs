using LetterMeadow.Engine.Scenes;
using LetterMeadow.Rounds;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.StoryRead;

/// <summary>The picture story: its scene and its card. It keeps nothing class-wide.</summary>
public sealed class StoryReadModule : GameModule
{
    /// <summary>
    /// The story on the menu: a page heard to the end counts as a round (no presents), the words tapped are
    /// counted beside it.
    /// </summary>
    public static readonly ActivityCard Card = new(SceneNames.StoryRead, StoryPaths.MenuPicture, "menu_story", "StoryButton",
        AnalyticsEvents.STORY_READ,
        [
            new(AnalyticsEvents.KEY_PAGES_READ, PointsPerRound: 1, RoundsPerPresent: 0),
            new(AnalyticsEvents.KEY_WORDS_TAPPED, PointsPerRound: 0, RoundsPerPresent: 0),
        ])
    {
        InvitationKey = "house_tried_story",
        Handler = static menu => menu.OnStoryForKids,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];

    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.StoryRead, StoryReadScene.Build);
}
