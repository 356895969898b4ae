using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// How a letter tile feels under a finger or the mouse: lifted above everything and a little larger while
/// dragged, held at the spot where it was picked up (it does not jump to its centre), and, once the game
/// has put it in its cart or back where it came from, eased there from where it was let go. Only the
/// picture eases: the tile itself is already in place when the drop is judged.
/// </summary>
public sealed class TileFeel : Component
{
    public const float LiftScale = 1.12f;
    public const float SettleSeconds = 0.18f;

    private PaintOverride? paint;
    private Vector3 grab;
    private Vector3 settleFrom;
    private SequenceHandle settling;

    /// <summary>True while the picture is still easing into place.</summary>
    public bool IsSettling => World.Sequences.IsRunning(settling);

    private PaintOverride Paint => paint ??= GetComponent<PaintOverride>() ?? GameObject.AddComponent<PaintOverride>();

    /// <summary>The drag began: keep the finger's hold on the tile and lift it.</summary>
    public void Lift(PointerEventData e)
    {
        var press = World.MainCamera?.ScreenToWorldPoint(e.PressPosition) ?? e.WorldPosition;
        grab = Transform.Position - press;
        grab.Z = 0;
        StopSequence(settling);
        var p = Paint;
        p.OnTop = true;
        p.Offset = Vector3.Zero;
        p.Scale = LiftScale;
    }

    /// <summary>Where the tile goes for the pointer of <paramref name="e"/>: under the finger as it was picked up, z 0.</summary>
    public Vector3 Follow(PointerEventData e)
    {
        var p = e.WorldPosition + grab;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The game has moved the tile; its picture glides there from <paramref name="paintedAt"/>.</summary>
    public void Settle(Vector3 paintedAt)
    {
        var p = Paint;
        p.OnTop = true;
        settleFrom = paintedAt - Transform.Position;
        p.Offset = settleFrom;
        StopSequence(settling);
        if (!GameObject.ActiveInHierarchy)
        {
            p.Offset = Vector3.Zero;
            p.Scale = 1f;
            p.OnTop = false;
            return;
        }
        settling = Over(SettleSeconds, t =>
        {
            if (t >= 1)
            {
                p.Offset = Vector3.Zero;
                p.Scale = 1f;
                p.OnTop = false;
                return;
            }
            var k = 1 - (1 - t) * (1 - t) * (1 - t);
            p.Offset = settleFrom * (1 - k);
            p.Scale = LiftScale + (1 - LiftScale) * k;
        });
    }
}
