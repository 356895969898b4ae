/*
 * Drag events move the tile while trigger events keep in `over` the collider it last entered, and
 * the release compares that collider's object with Slot. A match sets Placed, which makes the
 * three drag handlers return at once; otherwise the tile glides back to the position stored at
 * start.
 */
using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.App.Showcase;

/// <summary>A letter tile that follows the finger; dropped on its slot it snaps in, elsewhere it glides home.</summary>
internal sealed class DragTile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerHandler2D
{
    private Vector3 home;
    private Collider2D? over;

    public GameObject? Slot { get; set; }
    public Text? Status { get; set; }
    public bool Placed { get; private set; }

    protected override void OnStart() => home = Transform.Position;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Placed) return;
        // A glide home from an earlier drop must not go on moving the tile under the finger.
        StopAllSequences();
        Transform.SetAsLastSibling();
        Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Placed) return;
        Transform.Position = new Vector3(e.WorldPosition.X, e.WorldPosition.Y, 0);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (Placed) return;
        Transform.LocalScale = Vector3.One;
        // With no Slot set nothing matches, so the tile goes home.
        if (over is not null && over.GameObject == Slot)
        {
            Placed = true;
            Transform.Position = Slot.Transform.Position;
            if (Slot.GetComponent<Image>() is { } img) img.Color = new Color(0.6f, 1f, 0.55f);
            if (Status is not null) Status.Value = "Well done!";
            Log.Line("showcase: tile placed");
            return;
        }
        GlideHome();
    }

    public void OnTriggerEnter2D(Collider2D other) => over = other;

    public void OnTriggerExit2D(Collider2D other)
    {
        // An exit clears only its own collider: after entering A then B, leaving A keeps B.
        if (over == other) over = null;
    }

    private void GlideHome()
    {
        var from = Transform.Position;
        // Eases out: at t = 0.5 the factor is 1 - 0.25 = 0.75, three quarters of the way.
        Over(0.35f, t => Transform.Position = Vector3.Lerp(from, home, 1 - (1 - t) * (1 - t)));
    }
}
