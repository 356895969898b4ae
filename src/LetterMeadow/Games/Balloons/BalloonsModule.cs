using LetterMeadow.Rounds;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.Balloons;

/// <summary>The balloons game: its scene and its class-wide score, lives and running controller.</summary>
public sealed class BalloonsModule : GameModule
{
    /// <summary>
    /// The balloons on the menu: 100 points a right balloon, a present every eighth. Its progress tab counts right
    /// pops (the game has no rounds a child wins), so it says so.
    /// </summary>
    public static readonly ActivityCard Card = new(SceneNames.Balloons, "Images/Menu/Balloons", "menu_balloons", "BalloonsButton",
        AnalyticsEvents.BALLOONS_ROUND, [new(AnalyticsEvents.KEY_SCORE, PointsPerRound: 100, RoundsPerPresent: 8, RoundsTitleKey: "progress_right_pops")])
    {
        InvitationKey = "house_tried_balloons",
        Handler = static menu => menu.OnPronouncedLetterBallonsClicked,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Card];


    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.Balloons, BalloonsScene.Build);

    public override void ResetState()
    {
        GameControllerScript.instance = null;
        GameControllerScript.playerScore = 0;
        GameControllerScript.lives = 0;
    }
}
