using System.Numerics;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Hosting;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// A tile of the reorder-letters scene held and carried back and forth over the carts, entering and
/// leaving their drop areas: the managed memory allocated per frame while it is dragged.
/// </summary>
internal static class DragBench
{
    // Fifteen seconds of dragging first: until the JIT has optimised the drag path, its first versions allocate.
    private const int WarmFrames = 900;
    private const int MeasuredFrames = 3000;

    public static double Measure(HeadlessHost host, Action<string> note)
    {
        // The tractor drives in (three seconds) and stands; a cart's drop area is its child 2.
        host.Advance(3.5);
        var controller = host.World.FindObjectOfType<ReorderLettersGameController>()!;
        var tile = controller.lettersGOArray![0]!.Transform.Parent!.GameObject;
        var grab = host.World.Input.ScreenPointOf(tile);
        var low = host.World.Input.ScreenPointOf(controller.cartsCollidersArray[0]!.Transform.GetChild(2).GameObject);
        var high = host.World.Input.ScreenPointOf(controller.cartsCollidersArray[4]!.Transform.GetChild(2).GameObject);
        var frame = 0;
        // Down on the tile, over to the first cart, then along the train and back, never letting go.
        Vector2 At(int i)
        {
            if (i < 30) return Vector2.Lerp(grab, low, i / 30f);
            var phase = (i - 30) % 240 / 120f;
            return Vector2.Lerp(low, high, phase <= 1 ? phase : 2 - phase);
        }
        void Step() => host.World.Step(host.FrameSeconds, new PointerState(true, At(frame++), true));
        for (var i = 0; i < WarmFrames; i++) Step();
        if (host.World.Input.Dragged != tile) note("the benchmark's drag did not take the tile");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) Step();
        var after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)MeasuredFrames;
    }
}
