using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.App;

/// <summary>
/// Taps objects by path, one a second from the first second on, as a finger would (pressed for a few
/// frames, then lifted): for screenshots of overlays and for scripted runs.
/// </summary>
internal sealed class ScriptedTaps(World world, IReadOnlyList<string> paths)
{
    private const int FirstFrame = 60;
    private const int FramesApart = 60;
    private const int HeldFrames = 3;
    private Vector2? at;

    public PointerState? PointerAt(int frame)
    {
        if (frame < FirstFrame) return null;
        var index = (frame - FirstFrame) / FramesApart;
        if (index >= paths.Count) return null;
        var step = (frame - FirstFrame) % FramesApart;
        if (step == 0)
        {
            var target = world.FindPath(paths[index]);
            // A missing object is not tapped at all (not where the tap before it was).
            at = target is null ? null : world.Input.ScreenPointOf(target);
            if (target is null) Log.Line($"--tap {paths[index]}: no such object");
        }
        return step <= HeldFrames && at is { } point ? new PointerState(true, point, step < HeldFrames) : null;
    }
}
