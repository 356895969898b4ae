/*
 * Supplies the two cart games to the shell: a menu card and a scene builder for each, and a drag
 * benchmark that runs in the reorder scene. Both builders go through one shared Build, told apart
 * by a flag. The two modes also keep their round and drag state in the same static members, so
 * ResetState clears it for both at once.
 */
using LetterMeadow.Rounds;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>The cart games, reorder letters and match small and capital: their two scenes and the class-wide drag and round state.</summary>
public sealed class ReorderLettersModule : GameModule
{
    public static readonly ActivityCard Train = new(SceneNames.ReOrderLetters, "Images/Menu/ReorderLetters", "menu_train", "ReorderLettersButton",
        AnalyticsEvents.REORDER_LETTERS, [new(AnalyticsEvents.KEY_TOTAL_ROUNDS)])
    {
        InvitationKey = "house_tried_train",
        Handler = static menu => menu.OnReOrderLettersPageClicked,
    };

    public static readonly ActivityCard Match = new(SceneNames.MatchSmallCapital, "Images/Menu/MatchSmallCapital", "menu_match", "MatchSmallCapitalButton",
        AnalyticsEvents.MATCH_SMALL_CAPITAL, [new(AnalyticsEvents.KEY_TOTAL_ROUNDS)])
    {
        InvitationKey = "house_tried_match",
        Handler = static menu => menu.OnMatchLettersClicked,
    };

    public override IReadOnlyList<ActivityCard> Cards => [Train, Match];

    public override IReadOnlyList<ActivityBench> Benches => [new("drag-alloc-bytes-per-frame", SceneNames.ReOrderLetters, DragBench.Measure)];


    public override void AddScenes(SceneCatalogue scenes)
    {
        scenes.Add(SceneNames.ReOrderLetters, ReorderLettersScene.BuildReorder);
        scenes.Add(SceneNames.MatchSmallCapital, ReorderLettersScene.BuildMatch);
    }

    /// <summary>
    /// Statics outlive the scene objects they refer to, so a new static holding round or drag state
    /// needs a line here too.
    /// </summary>
    public override void ResetState()
    {
        ReorderLettersGameController.countOfSolved = 0;
        ReorderLettersGameController.round = 0;
        // Left true, it would make the next TakeRoundRequest lay out a round.
        ReorderLettersGameController.isToStartNewRound = false;
        // Empty rather than null, as the array itself is not nullable.
        ReorderLettersGameController.cartsCollidersArrayS = [];
        ReorderLettersGameController.soundWhenCorrectS = null;
        ReorderLettersController.itemBeingDragged = null;
        OrderLettersCart.cartTriggeredEnter = null;
        OrderLettersCart.draggedLetterTriggeredEnter = null;
    }
}
