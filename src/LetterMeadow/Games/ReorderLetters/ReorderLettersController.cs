using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Localization;
using LetterMeadow.Content;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// A letter tile of the cart games: it says its letter when picked up, follows the finger, and when let go
/// the drop rule of <see cref="OrderLettersCart"/> fixes it in its cart (the drop sound, a praise and one
/// more letter counted) or sends it back (with a "not quite" voice when it was over another cart).
/// </summary>
public sealed class ReorderLettersController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The tile whose drag began last.</summary>
    public static GameObject? itemBeingDragged;

    /// <summary>The tile's world position when its drag began.</summary>
    public Vector3 startPosition;

    protected override void OnCreated() => ReorderLettersGameController.countOfSolved = 0;

    public void OnBeginDrag(PointerEventData e)
    {
        itemBeingDragged = GameObject;
        startPosition = Transform.Position;
        GetComponent<TileFeel>()?.Lift(e);
        playDraggedLetter();
    }

    public void OnDrag(PointerEventData e) => FollowPointer(itemBeingDragged, e);

    public void OnEndDrag(PointerEventData e)
    {
        itemBeingDragged = null;
        var letGoAt = Transform.Position;
        switch (OrderLettersCart.TakeDrop(GameObject, startPosition))
        {
            case DropOutcome.Right:
                ReorderLettersGameController.soundWhenCorrectS?.Play();
                ReorderLettersGameController.countOfSolved++;
                PlayRightAnswer();
                break;
            case DropOutcome.Wrong:
                PlayWrongAnswer();
                break;
        }
        GetComponent<TileFeel>()?.Settle(letGoAt);
    }

    /// <summary>Puts the dragged tile under the pointer (as it was picked up), z 0.</summary>
    internal static void FollowPointer(GameObject? item, PointerEventData e)
    {
        if (item is not { IsAlive: true }) return;
        item.Transform.Position = item.GetComponent<TileFeel>()?.Follow(e) ?? new Vector3(e.WorldPosition.X, e.WorldPosition.Y, 0);
    }

    /// <summary>Says the tile's letter (not localized) over whatever the tiles' source plays.</summary>
    public void playDraggedLetter()
    {
        var clip = World.Resources.LoadAudioClip(ResourcePaths.LetterName(GameObject.Tag));
        ReorderLettersGameController.soundWhenCorrectS?.PlayOneShot(clip);
    }

    /// <summary>One of the praises of the current language (0 to 15 in English, 0 to 18 in Arabic).</summary>
    public void PlayRightAnswer()
    {
        var n = World.Random.Range(0, Languages.Current == Languages.Arabic ? 19 : 16);
        PlayVoice(ResourcePaths.RightCheer(n));
    }

    /// <summary>One of the 18 "not quite" voices of the current language.</summary>
    public void PlayWrongAnswer() => PlayVoice(ResourcePaths.WrongCheer(World.Random.Range(0, 18)));

    private static void PlayVoice(string path)
    {
        if (ReorderLettersGameController.soundWhenCorrectS is { } source) source.PlayOneShot(LocalizedSounds.LoadClip(source.World.Resources, path));
    }
}
