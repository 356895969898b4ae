using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>The cart games, reorder letters and match small and capital: their two scenes and the class-wide drag and round state.</summary>
public sealed class ReorderLettersModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes)
    {
        scenes.Add(SceneNames.ReOrderLetters, ReorderLettersScene.BuildReorder);
        scenes.Add(SceneNames.MatchSmallCapital, ReorderLettersScene.BuildMatch);
    }

    public override void ResetState()
    {
        ReorderLettersGameController.countOfSolved = 0;
        ReorderLettersGameController.round = 0;
        ReorderLettersGameController.isToStartNewRound = false;
        ReorderLettersGameController.cartsCollidersArrayS = [];
        ReorderLettersGameController.soundWhenCorrectS = null;
        ReorderLettersController.itemBeingDragged = null;
        OrderLettersCart.cartTriggeredEnter = null;
        OrderLettersCart.draggedLetterTriggeredEnter = null;
    }
}
