/*
 * Checks that a paint override changes where and when an element is painted without moving the
 * element itself. Each test gives its elements distinct tints and finds their draw commands again
 * by tint, since a command's place in the list is its place in the paint order. The override is
 * changed between frames, and the draw list is read again after each frame.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.UI;

public sealed class PaintOverrideTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    /// <summary>
    /// Returns the place of the first command with this tint, or -1 if there is none. A higher
    /// index is painted later and so lies on top.
    /// </summary>
    private static int IndexOf(DrawList list, Color tint)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Tint == tint) return i;
        return -1;
    }

    [Fact]
    public void A_lifted_element_paints_over_later_siblings_and_later_canvases_and_takes_the_tap_there()
    {
        var taps = new List<string>();
        PaintOverride? lift = null;
        RectTransform? tile = null;
        using var host = new TestGame().Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var panel = SceneBuilder.Element(w, "Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            tile = SceneBuilder.Element(w, "Tile", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            tile.Image(null, Red);
            tile.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps.Add("tile"));
            lift = tile.GameObject.AddComponent<PaintOverride>();
            // Cover spans 540 to 740 across and hides the whole tile (590 to 690), so a tap at the
            // centre lies on both and goes to whichever is on top.
            var cover = SceneBuilder.Element(w, "Cover", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            cover.Image(null, Blue);
            cover.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps.Add("cover"));
            var overlay = SceneBuilder.Canvas(w, "Overlay", sortingOrder: 5).Transform;
            // The veil sits 300 px to the right, clear of the tap point. It only marks when the
            // later canvas is painted.
            SceneBuilder.Element(w, "Veil", overlay, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(100, 100)).Image(null, Green);
        }).Start();
        host.Frame();
        Assert.True(IndexOf(host.World.DrawList, Red) < IndexOf(host.World.DrawList, Blue));
        host.TapAt(new Vector2(640, 400));
        Assert.Equal(["cover"], taps);

        lift!.OnTop = true;
        host.Frame();
        // Green belongs to the canvas with the higher sorting order, so passing it shows that the
        // lift reaches beyond the tile's own canvas.
        Assert.True(IndexOf(host.World.DrawList, Red) > IndexOf(host.World.DrawList, Green));
        host.TapAt(new Vector2(640, 400));
        // The list keeps the first tap, so a single new entry means the cover underneath got
        // nothing from the second.
        Assert.Equal(["cover", "tile"], taps);
    }

    [Fact]
    public void An_offset_and_a_scale_move_the_picture_but_not_the_element()
    {
        PaintOverride? shift = null;
        RectTransform? tile = null;
        using var host = new TestGame().Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            tile = SceneBuilder.Element(w, "Tile", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            tile.Image(null, Red);
            SceneBuilder.Element(w, "Letter", tile, new Vector2(0.5f, 0.5f), new Vector2(25, 0), new Vector2(10, 10)).Image(null, Blue);
            shift = tile.GameObject.AddComponent(new PaintOverride { Offset = new Vector3(1, 0, 0), Scale = 2 });
        }).Start();
        host.Frame();
        var commands = host.World.DrawList.Commands;
        var quad = commands[IndexOf(host.World.DrawList, Red)];
        // One world unit is 80 px to the right; twice the size about the tile's centre.
        Assert.Equal(new Vector2(640 + 80 - 100, 400 - 100), quad.P0);
        Assert.Equal(new Vector2(640 + 80 + 100, 400 + 100), quad.P2);
        var letter = commands[IndexOf(host.World.DrawList, Blue)];
        // The child follows its parent's override: its 25 px offset doubles to 50 and its half
        // width of 5 to 10, which puts the left edge at 760.
        Assert.Equal(640 + 80 + 50 - 10, letter.P0.X, 3);
        Assert.Equal(Vector3.Zero, tile!.Position);
        shift!.Offset = Vector3.Zero;
        shift.Scale = 1;
        host.Frame();
        // With the override back to neutral, the quad returns to the tile's own rectangle: 640 -
        // 50 and 400 - 50.
        Assert.Equal(new Vector2(590, 350), host.World.DrawList.Commands[IndexOf(host.World.DrawList, Red)].P0);
    }
}
