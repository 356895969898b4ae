using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.GuessWord;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Content;

namespace LetterMeadow.Games.WordTiles;

/// <summary>
/// A letter tile of a word: picked up it stops the guess-the-word game's pending voices and says its
/// letter; let go, the cart games' drop rule fixes it in a slot of its letter (either slot of a repeated
/// letter) or sends it back, with the word games' own sounds and counter.
/// </summary>
public sealed class ReorderWordController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ControllerObjectName = "GameControllerScript";

    /// <summary>The word tile whose drag began last.</summary>
    public static GameObject? itemBeingDragged;

    public GuessWordsGameController? guessWordsGameController;

    /// <summary>The tile's world position when its drag began.</summary>
    public Vector3 startPosition;

    protected override void OnStart()
    {
        guessWordsGameController = World.Find(ControllerObjectName)?.GetComponent<GuessWordsGameController>();
        ReorderWrordGameController.countOfSolved = 0;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        itemBeingDragged = GameObject;
        startPosition = Transform.Position;
        GetComponent<TileFeel>()?.Lift(e);
        playDraggedLetter();
    }

    public void OnDrag(PointerEventData e) => ReorderLettersController.FollowPointer(itemBeingDragged, e);

    public void OnEndDrag(PointerEventData e)
    {
        itemBeingDragged = null;
        var letGoAt = Transform.Position;
        var sounds = ReorderWrordGameController.soundWhenCorrectS is not null;
        switch (OrderLettersCart.TakeDrop(GameObject, startPosition))
        {
            case DropOutcome.Right:
                if (sounds) ReorderWrordGameController.playRightAnswerAudio();
                ReorderWrordGameController.countOfSolved++;
                PlayRightAnswer();
                break;
            case DropOutcome.Wrong:
                if (sounds) ReorderWrordGameController.playWrongAnswerAudio();
                PlayWrongAnswer();
                break;
        }
        GetComponent<TileFeel>()?.Settle(letGoAt);
    }

    /// <summary>Drops the guess-the-word game's pending voices and steps, and says the tile's letter.</summary>
    public void playDraggedLetter()
    {
        guessWordsGameController?.StopAllSequences();
        var clip = World.Resources.LoadAudioClip(ResourcePaths.LetterName(GameObject.Tag));
        ReorderWrordGameController.soundWhenCorrectS?.PlayOneShot(clip);
    }

    /// <summary>One of the reorder-word round's praises, when it has any.</summary>
    public void PlayRightAnswer() => PlayOneOf(ReorderWrordGameController.rightAnswerClipsArrayS);

    /// <summary>One of the reorder-word round's "not quite" voices, when it has any.</summary>
    public void PlayWrongAnswer() => PlayOneOf(ReorderWrordGameController.wrongAnswerClipsArrayS);

    private void PlayOneOf(Engine.Audio.AudioClip?[] clips)
    {
        if (clips.Length == 0) return;
        var clip = clips[World.Random.Range(0, clips.Length)];
        ReorderWrordGameController.soundWhenCorrectS?.PlayOneShot(clip);
    }
}
