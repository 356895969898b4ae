/*
 * Checks that a right-to-left interface is the mirror image of the left-to-right one and returns
 * to it unchanged. Start builds a scene whose layout asks a captured flag whether to mirror, and
 * hands back the host with a function that flips the flag. A flip shows only after the next frame,
 * so the tests toggle, run a frame and then compare the screen rectangles read through On.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.UI;

public sealed class MirroredLayoutTests
{
    private static RectF On(HeadlessHost host, string name) => host.World.Input.ScreenRectOf(host.Find(name))!.Value;

    /// <summary>
    /// Despite its name, Mirrored is no plain query: each call flips the flag and returns the new
    /// value. The first frame has already run, so rectangles can be read at once. The caller must
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Func<bool> Mirrored) Start(Action<World, Transform> build)
    {
        var mirrored = false;
        var host = new TestGame().Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            w.Layout.MirroredWhen = () => mirrored;
            build(w, SceneBuilder.Canvas(w).Transform);
        }).Start();
        host.Frame();
        return (host, () => mirrored = !mirrored);
    }

    [Fact]
    public void A_mirrored_interface_puts_every_element_at_its_mirrored_place_and_follows_a_switch_back()
    {
        var (host, toggle) = Start((w, canvas) =>
        {
            SceneBuilder.Element(w, "Corner", canvas, new Vector2(0, 1), new Vector2(80, -80), new Vector2(100, 100));
            var panel = SceneBuilder.Element(w, "Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(400, 300));
            SceneBuilder.Element(w, "Close", panel, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(60, 60));
            var row = SceneBuilder.Element(w, "Row", canvas, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 80));
            row.GameObject.AddComponent(new HorizontalLayoutGroup());
            SceneBuilder.Element(w, "First", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 80));
            SceneBuilder.Element(w, "Second", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 80));
            var letters = SceneBuilder.Element(w, "Letters", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(300, 80));
            // Letters is centred, so its own rectangle is the same either way. Its child A is the
            // telling case: it spans 500 to 560 and must stay there, while mirroring would move it
            // to 720.
            letters.KeepsDirection = true;
            SceneBuilder.Element(w, "A", letters, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(60, 60));
            var bar = SceneBuilder.Element(w, "Bar", canvas, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(300, 30)).Image(null);
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.3f;
        });
        using var _ = host;
        string[] names = ["Corner", "Panel", "Close", "First", "Second", "A", "Letters"];
        var before = names.ToDictionary(n => n, n => On(host, n));
        toggle();
        host.Frame();
        foreach (var n in names)
        {
            var (en, ar) = (before[n], On(host, n));
            // Mirroring turns the old right edge into the new left edge. Corner spans 30 to 130,
            // so its new X is 1280 - 130 = 1150.
            var expectedX = n is "A" or "Letters" ? en.X : 1280 - en.XMax;
            Assert.True(MathF.Abs(ar.X - expectedX) < 0.01f && MathF.Abs(ar.Y - en.Y) < 0.01f && ar.Width == en.Width, $"{n}: {en} then {ar}");
        }
        Assert.True(On(host, "Second").X < On(host, "First").X, "a row reads from the right");
        Assert.True(host.Find("Bar").GetComponent<Image>()!.FillsFromRight);

        // A position set in world space lands there, mirrored or not, and an animation's authored position mirrors.
        var corner = host.Find("Corner").Rect!;
        var target = host.Find("Panel").Transform.Position;
        corner.Position = target;
        Assert.True(Vector3.Distance(corner.Position, target) < 1e-4f);
        corner.SetAuthoredLocalPosition(new Vector3(-500, 0, 0));
        host.Frame();
        // The authored -500 is mirrored to +500 from the canvas centre: centre 1140, less half the
        // width of 100, gives a left edge at 1090.
        Assert.Equal(640 + 500 - 50, On(host, "Corner").X, 0.01f);

        toggle();
        host.Frame();
        // The authored value itself stays -500, so switching back puts the left edge at 90 without
        // setting it again.
        Assert.Equal(640 - 500 - 50, On(host, "Corner").X, 0.01f);
        // Exact equality, with no tolerance: two switches must not leave any drift.
        Assert.Equal(before["Close"], On(host, "Close"));
        Assert.False(host.Find("Bar").GetComponent<Image>()!.FillsFromRight);
    }

    [Fact]
    public void A_mirrored_scroll_view_follows_the_finger()
    {
        var (host, toggle) = Start((w, canvas) =>
        {
            var view = SceneBuilder.Element(w, "View", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
            view.Image(null);
            // The content overhangs the view by 200 px on the left and 600 px on the right.
            // Mirrored, the 200 px lie on the right, which leaves room for the 100 px drag to the
            // left.
            var content = SceneBuilder.Element(w, "Content", view, new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(1200, 100));
            view.GameObject.AddComponent(new ScrollRect { Content = content, Vertical = false });
        });
        using var _ = host;
        toggle();
        host.Frame();
        var before = On(host, "Content").X;
        host.DragBetween(new Vector2(700, 400), new Vector2(600, 400));
        var moved = On(host, "Content").X - before;
        // The sign is what matters: a scroll that mirrored the drag as well would move the content
        // right and give a positive number.
        Assert.True(moved < -50, $"the content moved {moved} px under a finger moving 100 px left");
    }
}
