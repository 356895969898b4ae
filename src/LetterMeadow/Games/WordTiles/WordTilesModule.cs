/*
 * Registers the reorder-word scene by name and puts the word games' static fields back to zero,
 * false, null or empty, since statics outlive the controller that filled them.
 */
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.WordTiles;

/// <summary>The word tiles: the reorder-word train's scene and the word games' class-wide round and drag state.</summary>
public sealed class WordTilesModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.ReOrderWord, ReorderWordScene.Build);

    public override void ResetState()
    {
        // Five or more left here would make the controller's next update award a present before
        // dealing a round.
        ReorderWrordGameController.countOfSolved = 0;
        ReorderWrordGameController.round = 0;
        ReorderWrordGameController.isToStartNewRound = false;
        ReorderWrordGameController.soundWhenCorrectS = null;
        ReorderWrordGameController.rightAnswerClipsArrayS = [];
        ReorderWrordGameController.wrongAnswerClipsArrayS = [];
        ReorderWrordGameController.cartsCollidersArrayS = [];
        ReorderWordController.itemBeingDragged = null;
    }
}
