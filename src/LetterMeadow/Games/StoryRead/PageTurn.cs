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

    /// <summary>
    /// The turn moves in steps of this long (30 a second): the window paints only frames whose picture changed, and a
    /// page crossing the book in half a second looks as smooth at 30 pictures a second as at 60, for half the paints.
    /// </summary>
    public const float StepSeconds = 1f / 30f;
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
            if (t >= 1)
            {
                turning = default;
                Finish();
                return;
            }
            // Each step is shown from the start of its time, the first at once: the page moves in the frame the turn
            // is asked for (a window still for a while sleeps until its picture changes or something is due, and a
            // first frame that looked flat would let it sleep through the turn). The content changes with the first
            // step past the middle, when the page is edge-on.
            var step = MathF.Min(1, (MathF.Floor(t * Duration / StepSeconds) + 1) * StepSeconds / Duration);
            if (step >= 0.5f) RunFold();
            Apply(step);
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
    // other side. Like a leaf turned by hand it lifts off quickly, is slowest standing on its edge and falls flat
    // quickly; the page also spends few steps nearly flat, where each step repaints nearly the whole book.
    private void Apply(float t)
    {
        float width;
        if (t < 0.5f)
        {
            var rest = 1 - t * 2;
            width = rest * rest;
        }
        else
        {
            var open = (t - 0.5f) * 2;
            width = open * open;
        }
        var shift = (t < 0.5f ? -direction : direction) * Travel * (1 - width);
        Transform.LocalScale = new Vector3(MathF.Max(0.001f, width), 1, 1);
        Transform.LocalPosition = home + new Vector3(shift, 0, 0);
    }
}
