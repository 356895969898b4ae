using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// The drop area of a cart (or of a word slot): it remembers, class-wide, the area a tile entered last and
/// the tile that entered it, and forgets both when anything leaves any area. The cart shows red while a
/// tile is over it. Tags decide: a tile let go while the last entered area carries its letter is fixed there.
/// With the keyboard, a picked-up tile is carried from one such area to the next.
/// </summary>
public sealed class OrderLettersCart : Component, ITriggerHandler2D, IDropTarget
{
    public const string CartImageName = "CartImage";

    /// <summary>The drop area an object entered last; empty after any exit.</summary>
    public static GameObject? cartTriggeredEnter;

    /// <summary>The object that entered <see cref="cartTriggeredEnter"/>.</summary>
    public static GameObject? draggedLetterTriggeredEnter;

    public void OnTriggerEnter2D(Collider2D other)
    {
        cartTriggeredEnter = GameObject;
        draggedLetterTriggeredEnter = other.GameObject;
        setColorMaskForCartEnabled();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        cartTriggeredEnter = null;
        draggedLetterTriggeredEnter = null;
        setColorMaskForCartDisabled();
    }

    /// <summary>Colours the cart's picture: the parent's child "CartImage", else this area's own image.</summary>
    public void setColorMaskForCart(Color color)
    {
        var picture = Transform.Parent?.Find(CartImageName) ?? Transform;
        if (picture.GameObject.GetComponent<Image>() is { } image) image.Color = color;
    }

    public void setColorMaskForCartEnabled() => setColorMaskForCart(Color.Red);

    public void setColorMaskForCartDisabled() => setColorMaskForCart(Color.White);

    /// <summary>Forgets the area entered last.</summary>
    public static void removeDragAndDrobSelections() => cartTriggeredEnter = null;

    /// <summary>
    /// The drop rule for a tile let go: with an area entered last, that cart turns white again, and when
    /// the entering object carries the area's tag it becomes the area's child at the area's position;
    /// otherwise the tile goes back to <paramref name="startPosition"/> (its parent unchanged). The
    /// remembered area and object are forgotten in every case.
    /// </summary>
    public static DropOutcome TakeDrop(GameObject tile, Vector3 startPosition)
    {
        var outcome = DropOutcome.None;
        if (cartTriggeredEnter is { IsAlive: true } area)
        {
            area.GetComponent<OrderLettersCart>()?.setColorMaskForCartDisabled();
            if (draggedLetterTriggeredEnter is { IsAlive: true } entering && entering.Tag == area.Tag)
            {
                entering.Transform.SetParent(area.Transform, worldPositionStays: true);
                entering.Transform.Position = area.Transform.Position;
                outcome = DropOutcome.Right;
            }
            else outcome = DropOutcome.Wrong;
        }
        if (outcome != DropOutcome.Right) tile.Transform.Position = startPosition;
        Log.Line($"drop {tile.Tag}: {outcome}");
        draggedLetterTriggeredEnter = null;
        cartTriggeredEnter = null;
        return outcome;
    }
}
