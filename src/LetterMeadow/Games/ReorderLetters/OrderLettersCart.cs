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
/// the tile that entered it. That area is the drop target and the only cart shown red. Leaving it forgets
/// it, unless the tile is still over another area: the one it covers most then becomes the target again
/// (so a tile carried over a neighbour onto its own cart is taken there). Leaving any other area only turns
/// that one white. Tags decide: a tile let go while the target carries its letter is fixed there. With the
/// keyboard, a picked-up tile is carried from one such area to the next, and the area it is let go over is
/// the target.
/// </summary>
public sealed class OrderLettersCart : Component, ITriggerHandler2D, IDropTarget
{
    public const string CartImageName = "CartImage";

    /// <summary>The drop area an object entered last (or is over again after leaving another); empty when it is over none.</summary>
    public static GameObject? cartTriggeredEnter;

    /// <summary>The object that entered <see cref="cartTriggeredEnter"/>.</summary>
    public static GameObject? draggedLetterTriggeredEnter;

    private readonly List<Collider2D> contacts = [];

    public void OnTriggerEnter2D(Collider2D other) => BecomeTarget(other.GameObject);

    public void OnTriggerExit2D(Collider2D other)
    {
        setColorMaskForCartDisabled();
        if (cartTriggeredEnter != GameObject || draggedLetterTriggeredEnter != other.GameObject) return;
        cartTriggeredEnter = null;
        draggedLetterTriggeredEnter = null;
        if (other.IsActiveAndEnabled && AreaMostUnder(other) is { } next) next.BecomeTarget(other.GameObject);
    }

    /// <summary>The keyboard let the tile go over this area: it is the target, as the ring showed.</summary>
    public void OnCarriedOnto(GameObject carried)
    {
        if (GetComponent<Collider2D>() is not { } own || carried.GetComponent<Collider2D>() is not { } tile) return;
        if (World.Triggers.AreInContact(own, tile)) BecomeTarget(carried);
    }

    private void BecomeTarget(GameObject entering)
    {
        if (cartTriggeredEnter is { IsAlive: true } previous && previous != GameObject)
            previous.GetComponent<OrderLettersCart>()?.setColorMaskForCartDisabled();
        cartTriggeredEnter = GameObject;
        draggedLetterTriggeredEnter = entering;
        setColorMaskForCartEnabled();
    }

    // The drop area the collider still lies over with the largest share of it, if any.
    private OrderLettersCart? AreaMostUnder(Collider2D tile)
    {
        World.Triggers.ContactsOf(tile, contacts);
        OrderLettersCart? best = null;
        var bestArea = 0f;
        var box = tile.Bounds;
        foreach (var c in contacts)
        {
            if (c.GameObject == GameObject || c.GetComponent<OrderLettersCart>() is not { IsActiveAndEnabled: true } area) continue;
            var overlap = box.OverlapArea(c.Bounds);
            if (best is null || overlap > bestArea) (best, bestArea) = (area, overlap);
        }
        contacts.Clear();
        return best;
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

    /// <summary>Forgets the area and the object entered last: class-wide, they would keep a scene left behind alive.</summary>
    public static void LetGoOfScene() => (cartTriggeredEnter, draggedLetterTriggeredEnter) = (null, null);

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
            DropAnswers.Note(tile, area, outcome == DropOutcome.Right);
        }
        if (outcome != DropOutcome.Right) tile.Transform.Position = startPosition;
        Log.Line($"drop {tile.Tag}: {outcome}");
        draggedLetterTriggeredEnter = null;
        cartTriggeredEnter = null;
        return outcome;
    }
}
