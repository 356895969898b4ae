using System.Numerics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.UI;

public sealed class DotTrailTests
{
    private static readonly Color Ink = new(0.2f, 0.3f, 0.9f);

    /// <summary>The middles of the dots painted in the ink colour, in canvas pixels (y down).</summary>
    private static List<Vector2> Dots(DrawList list)
    {
        var dots = new List<Vector2>();
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Quad && c.Tint == Ink) dots.Add((c.P0 + c.P2) / 2);
        return dots;
    }

    [Fact]
    public void Dots_are_painted_along_the_path_a_spacing_apart_through_its_corners_from_its_first_point_to_its_last()
    {
        DotTrail? trail = null;
        using var host = new TestGame().Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var area = SceneBuilder.Element(w, "Area", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            trail = area.GameObject.AddComponent(new DotTrail { Color = Ink, Size = 8, Spacing = 10 });
        }).Start();

        // Empty: nothing; one point: one dot; an L of 100 + 50 pixels: a dot every 10 along it, the corner included.
        host.Frame();
        Assert.Empty(Dots(host.World.DrawList));
        trail!.Points.Add(new Vector2(0, 100));
        host.Frame();
        Assert.Equal([new Vector2(640, 300)], Dots(host.World.DrawList));
        trail.Points.AddRange([new Vector2(0, 0), new Vector2(50, 0)]);
        host.Frame();
        var dots = Dots(host.World.DrawList);
        Assert.Equal(16, dots.Count);
        Assert.Equal(new Vector2(640, 300), dots[0]);
        Assert.Contains(new Vector2(640, 400), dots);
        Assert.Equal(new Vector2(690, 400), dots[^1]);
        Assert.All(dots.Zip(dots.Skip(1)), p => Assert.InRange(Vector2.Distance(p.First, p.Second), 9.99f, 10.01f));
        // A trail takes no touch of its own.
        Assert.False(trail.RaycastTarget);
    }
}
