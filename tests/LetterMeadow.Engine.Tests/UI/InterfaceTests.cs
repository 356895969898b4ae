/*
 * Runs small scenes in a headless game to check text measuring and shrinking, row layout, fitting,
 * scrolling, template copies and paint order. Most tests go through Start, whose callback adds
 * elements under a ready canvas and hands them out through captured locals. A test then runs a
 * frame, so that layout and painting have happened, and reads the elements, the draw list or the
 * effect of a tap. Anchored positions count y upwards, while taps and draw commands use pixels of
 * a 1280 × 800 canvas with y down.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.UI;

using Text = LetterMeadow.Engine.UI.Text;

public sealed class InterfaceTests
{
    /// <summary>
    /// A null from the locator becomes an exception here, so a missing assets folder shows up as
    /// such and not as a failed font or picture check.
    /// </summary>
    private static string Assets => Engine.Hosting.ResourceRootLocator.Find(AppNames.Headless.AssetsVariable) ?? throw new DirectoryNotFoundException("assets");

    /// <summary>
    /// The camera and canvas exist before build runs, so a test supplies only its own elements. The
    /// host gets the real assets folder because the tests name fonts and pictures in it. The caller
    /// owns the host and disposes it with using.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Start(Action<World, Transform> build) =>
        new TestGame().Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            build(w, SceneBuilder.Canvas(w).Transform);
        }).Start(resourceRoot: Assets);

    [Fact]
    public void A_wrapping_text_reports_the_height_of_its_lines_from_the_font()
    {
        Text? text = null;
        using var host = Start((w, canvas) =>
            text = SceneBuilder.Element(w, "Board", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50))
                .Text("one two three four five six seven eight", "Font/English/COOPERBLACKSTD", 40));
        host.Frame();
        var metrics = text!.Font!.Metrics;
        // A lower bound is enough to prove wrapping; the exact count depends on the glyph widths
        // of the font.
        Assert.True(text.LineCount >= 3);
        Assert.Equal(text.LineCount * metrics.LineHeight(40), text.PreferredHeight, 2);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // No frame runs between the change and this read, so the line count has to follow the wrap
        // mode at once.
        Assert.Equal(1, text.LineCount);
    }

    [Theory]
    // box, wrap, text, floor → fits at the wanted 30, shrinks (to a size below 30 that fits), or stays cut at the floor
    [InlineData(400, 46, true, "Choose the letters", 18, "fits")]
    [InlineData(170, 46, true, "Choose the letters", 14, "shrinks")]    // two lines at 30 are cut in 46
    [InlineData(170, 46, false, "Choose the letters", 14, "shrinks")]   // one line runs past the sides
    [InlineData(110, 200, true, "Choosing", 14, "shrinks")]             // the word would be broken
    [InlineData(170, 46, true, "Choose the letters", 0, "cut")]         // no floor: it keeps its size
    [InlineData(40, 20, true, "Choose the letters", 25, "cut")]         // the floor does not fit either
    public void A_text_with_a_floor_shrinks_to_the_largest_size_that_fits(float width, float height, bool wrap, string value, float floor, string outcome)
    {
        Text? text = null;
        using var host = Start((w, canvas) =>
        {
            text = SceneBuilder.Element(w, "Pill", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height))
                .Text(value, "Font/English/COOPERBLACKSTD", 30);
            text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
            text.MinFontSize = floor;
        });
        host.Frame();
        var shown = text!.ShownFontSize;
        switch (outcome)
        {
            case "fits":
                // The floor of 18 is only a limit: a text that fits at 30 must not shrink at all.
                Assert.Equal((30f, true), (shown, text.FitsRect));
                break;
            case "shrinks":
                Assert.True(shown < 30 && shown >= floor && text.FitsRect, $"shown at {shown}, fits {text.FitsRect}");
                text.FontSize = 30; // the next whole size up would not fit
                // Proves that the shown size was the largest. If 20 was shown, the floor is now
                // 21, and the text can fit only if some size from 21 to 30 does; FitsRect must
                // therefore turn false.
                text.MinFontSize = shown + 1;
                Assert.False(text.FitsRect);
                break;
            default:
                // A floor of 0 turns shrinking off, so the text stays at 30. With a floor of 25 it
                // goes down to 25 and stops there, still too big for its 40 × 20 box.
                Assert.Equal((floor == 0 ? 30 : floor, false), (shown, text.FitsRect));
                break;
        }
    }

    [Fact]
    public void A_row_lines_up_its_children_and_a_fitter_sizes_a_text_to_its_lines()
    {
        RectTransform? row = null, box = null;
        using var host = Start((w, canvas) =>
        {
            row = SceneBuilder.Element(w, "Row", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
            row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 10 });
            for (var i = 0; i < 3; i++)
                SceneBuilder.Element(w, "Slot" + i, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
            // The rect is 80 wide like the slots, but the layout element asks for 120. The row has
            // to use the 120, which shows in the last centre below.
            SceneBuilder.Element(w, "Wide", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80))
                .GameObject.AddComponent(new LayoutElement { PreferredWidth = 120 });
            box = SceneBuilder.Element(w, "Box", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(200, 10));
            box.Text("a b c d e f g h i j k l m n o p", "Font/English/COOPERBLACKSTD", 30);
            box.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        });
        host.Frame();
        // 80 + 10 + 80 + 10 + 80 + 10 + 120 = 390 wide, centred in 600: starts at -195.
        var xs = row!.Children.Select(c => ((RectTransform)c).LocalPosition.X).ToArray();
        // These are centres, not left edges. The slots start at -195, -105 and -15, and half of 80
        // gives -155, -65 and 25; the wide one starts at 75, and half of 120 gives 135.
        Assert.Equal([-155f, -65f, 25f, 135f], xs);
        Assert.Equal(box!.GameObject.GetComponent<Text>()!.PreferredHeight, box.Size.Y, 2);
        // The box was made 10 high, so this shows that the fitter really stretched it over several
        // lines and that the equality above does not hold between two tiny heights.
        Assert.True(box.Size.Y > 60);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_clips_it_and_keeps_hidden_parts_untappable()
    {
        ScrollRect? scroll = null;
        var taps = 0;
        using var host = Start((w, canvas) =>
        {
            var view = SceneBuilder.Element(w, "View", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            view.Image(null, Color.Gray);
            var content = SceneBuilder.Element(w, "Content", view, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 200));
            // With the pivot on the left edge the content starts flush with the view and runs 1200
            // px to the right, 800 px more than the view shows.
            content.Pivot = new Vector2(0, 0.5f);
            var far = SceneBuilder.Element(w, "Far", content, new Vector2(0, 0.5f), new Vector2(1000, 0), new Vector2(100, 100));
            far.Image(null, Color.Red);
            far.GameObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
            scroll = view.GameObject.AddComponent(new ScrollRect { Content = content, Vertical = false });
        });
        host.Frame();
        Assert.Equal(0f, scroll!.HorizontalNormalizedPosition, 3);
        Assert.Contains(host.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.PushClip);
        host.Tap("Far");
        // Far is centred 1000 px from the content's left edge and the view ends at 400, so the tap
        // falls on a clipped part and must not reach the button.
        Assert.Equal(0, taps);
        // Position 1 shifts the content left by the full 800 px. Far's centre moves from 1000 to
        // 200, the middle of the 400 px view, where a tap can reach it.
        scroll.HorizontalNormalizedPosition = 1;
        host.Frame();
        host.Tap("Far");
        Assert.Equal(1, taps);
        // Dragging the view to the right brings the start back into view.
        host.DragBetween(new Vector2(540, 400), new Vector2(740, 400));
        // The drag starts at x 540, inside the view (440 to 840) but left of Far (590 to 690).
        // Moving 200 px right takes the scroll from 800 to 600 px, and 600 / 800 = 0.75.
        Assert.Equal(0.75f, scroll.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void A_copied_button_calls_its_own_copy_of_the_listener_component()
    {
        var game = new TestGame
        {
            OnConfigure = w => w.Templates.Register("Prefabs/Dialog", world =>
            {
                var root = new GameObject(world, "Dialog", isUiElement: true);
                root.Rect!.Size = new Vector2(300, 200);
                var ok = new GameObject(world, "Ok", isUiElement: true);
                ok.Transform.SetParent(root.Transform, false);
                ok.Rect!.Size = new Vector2(100, 50);
                ok.AddComponent<Image>();
                // The counter sits on the root and the button on a child, so a copy has to
                // redirect a reference that crosses objects within the template.
                var counter = root.AddComponent<ClickCounter>();
                ok.AddComponent<Button>().OnClick.AddListener(counter.Count);
                // A lambda's captured component is the copy's too.
                var step = 10;
                ok.GetComponent<Button>()!.OnClick.AddListener(() => counter.Clicks += step);
                return root;
            }),
        }.Scene("main", w =>
        {
            SceneBuilder.MainCamera(w);
            var canvas = SceneBuilder.Canvas(w).Transform;
            var template = w.Templates.Get("Prefabs/Dialog")!;
            w.Instantiate(template, canvas).Name = "First";
            var second = w.Instantiate(template, canvas);
            second.Name = "Second";
            // The dialogs are 200 high, so a shift of 250 keeps them apart and the tap point
            // belongs to the second one alone.
            second.Rect!.AnchoredPosition = new Vector2(0, -250);
        });
        using var host = game.Start(resourceRoot: Assets);
        host.Tap("Second/Ok");
        Assert.Equal(0, host.Find("First").GetComponent<ClickCounter>()!.Clicks);
        // One tap runs both listeners: Count adds 1 and the lambda adds its step of 10. A listener
        // still bound to the template or to the first copy would raise one of the other two
        // counters.
        Assert.Equal(11, host.Find("Second").GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, host.World.Templates.Get("Prefabs/Dialog")!.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void Sprites_paint_by_sorting_order_and_the_interface_paints_over_them()
    {
        using var host = Start((w, canvas) =>
        {
            // The front sprite is created first on purpose: painting in creation order would put
            // it under the background and fail the test.
            SceneBuilder.Sprite(w, "Front", "Images/Characters/sheep", Vector3.Zero, order: 5);
            SceneBuilder.Sprite(w, "Back", "Images/Backgrounds/Menu", Vector3.Zero, new Vector2(16, 10), order: -1);
            SceneBuilder.Element(w, "Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).Image(null, Color.Red);
        });
        host.Frame();
        var quads = host.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        var back = host.World.Resources.LoadSprite("Images/Backgrounds/Menu")!.Texture.Id;
        var front = host.World.Resources.LoadSprite("Images/Characters/sheep")!.Texture.Id;
        // The panel has no sprite, so its quad carries resource id 0. Comparing the whole sequence
        // also fails on an extra or missing quad.
        Assert.Equal([back, front, 0], quads.Select(q => q.ResourceId));
        // The background covers the whole canvas: 16 × 10 units at 80 px each.
        Assert.Equal(new Vector2(0, 0), quads[0].P0);
        Assert.Equal(new Vector2(1280, 800), quads[0].P2);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
