using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// Turns the page it sits on like a page of a book: the page folds away towards the spine (narrowing as it
/// goes), the next page's content is put in at the fold, and the new page opens out from the other side.
/// Forward the page folds to the left, back to the right, as in a book read from left to right.
/// </summary>
public sealed class PageTurn : Component
{
    public const float Duration = 0.5f;
    private const float Travel = 260f;

    private Action? atFold;
    private Action? done;
    private SequenceHandle turning;
    private int direction;
    private Vector3 home;
    private bool homeKnown;

    /// <summary>True from the start of a turn until the new page lies flat.</summary>
    public bool IsTurning => World.Sequences.IsRunning(turning);

    /// <summary>
    /// Starts a turn (1 forward, -1 back); <paramref name="fold"/> runs at its middle, when the page is edge-on, and
    /// <paramref name="flat"/> when it lies flat again. A turn asked for during one finishes that one at once.
    /// </summary>
    public void Turn(int forward, Action fold, Action flat)
    {
        if (IsTurning) Finish();
        if (!homeKnown)
        {
            home = Transform.LocalPosition;
            homeKnown = true;
        }
        direction = forward >= 0 ? 1 : -1;
        atFold = fold;
        done = flat;
        if (!GameObject.ActiveInHierarchy)
        {
            Finish();
            return;
        }
        turning = Over(Duration, t =>
        {
            if (t >= 0.5f) RunFold();
            if (t < 1)
            {
                Apply(t);
                return;
            }
            turning = default;
            Finish();
        });
    }

    private void RunFold()
    {
        var fold = atFold;
        atFold = null;
        fold?.Invoke();
    }

    private void Finish()
    {
        StopSequence(turning);
        RunFold();
        Apply(1);
        var flat = done;
        done = null;
        flat?.Invoke();
    }

    // First half: the page narrows to nothing while sliding towards the spine; second half: it opens from the
    // other side. An ease in and out on each half keeps the fold soft.
    private void Apply(float t)
    {
        float width, shift;
        if (t < 0.5f)
        {
            var u = Ease(t * 2);
            width = 1 - u;
            shift = -direction * Travel * u;
        }
        else
        {
            var u = Ease((t - 0.5f) * 2);
            width = u;
            shift = direction * Travel * (1 - u);
        }
        Transform.LocalScale = new Vector3(MathF.Max(0.001f, width), 1, 1);
        Transform.LocalPosition = home + new Vector3(shift, 0, 0);
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);
}
