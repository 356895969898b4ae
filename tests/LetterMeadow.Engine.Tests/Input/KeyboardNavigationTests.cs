/*
 * Sends key presses to a headless world and checks where the focus ring goes, what gets pressed
 * and how a tile is carried without a pointer. The small components at the top record the calls
 * they receive, and Menu builds the four-button scene that all tests but the carrying one use,
 * with a callback for extra objects. Each test starts a host, runs a frame, sends keys, and then
 * reads the focused object's name, the list of pressed buttons or a component's record.
 */
using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.Input;

public sealed class KeyboardNavigationTests
{
    /// <summary>
    /// Takes the same drag calls whether a pointer or the keyboard carries it. It moves only in
    /// OnDrag, so its position at the end shows where the carry brought it.
    /// </summary>
    private sealed class Tile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin");
        public void OnDrag(PointerEventData e)
        {
            var p = e.WorldPosition;
            Transform.Position = new Vector3(p.X, p.Y, 0);
        }
        /// <summary>
        /// Rounded, so that the journal can be compared as text although the position is a float.
        /// </summary>
        public void OnEndDrag(PointerEventData e) => Journal.Add("end at " + MathF.Round(Transform.Position.X));
    }

    /// <summary>
    /// Writes into the carried tile's own journal rather than one of its own, so that a single list
    /// shows whether the drop comes before or after the end of the drag.
    /// </summary>
    private sealed class Cart : Component, IDropTarget
    {
        public void OnCarriedOnto(GameObject carried) => carried.GetComponent<Tile>()?.Journal.Add("onto " + GameObject.Name);
    }

    private sealed class Balloon : Component, IMouseDownHandler
    {
        public int Taps;
        public void OnMouseDown() => Taps++;
    }

    private sealed class Back : Component, ICancelHandler
    {
        public int Cancels;
        public void OnCancel() => Cancels++;
    }

    /// <summary>
    /// Claims only Left and Right. Returning false for the other keys leaves them to the ring,
    /// which is how Down still moves the focus while this handler is present.
    /// </summary>
    private sealed class Pages : Component, IKeyHandler
    {
        public List<Key> Taken { get; } = [];
        public bool OnKey(Key key)
        {
            if (key is not (Key.Left or Key.Right)) return false;
            Taken.Add(key);
            return true;
        }
    }

    /// <summary>
    /// Handles drags as Tile does, but is marked as a swipe area; the mark is what should keep Tab
    /// from stopping here.
    /// </summary>
    private sealed class Swipe : Component, IDragHandler, ISwipeArea
    {
        public void OnDrag(PointerEventData e) { }
    }

    /// <summary>
    /// Places an element by its offset from the middle of its parent, with y growing upwards:
    /// (-300, 200) is up and to the left.
    /// </summary>
    private static RectTransform Ui(World w, string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var o = new GameObject(w, name, isUiElement: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), pos, size);
        o.AddComponent<Image>();
        return o.Rect;
    }

    /// <summary>
    /// All buttons of a scene add their name to the same list, so it gives the order of the presses
    /// as well as their number, whether they came from keys or a tap.
    /// </summary>
    private static Button ButtonAt(World w, Transform parent, string name, Vector2 pos, List<string> pressed)
    {
        var b = Ui(w, name, parent, pos, new Vector2(120, 80)).GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => pressed.Add(name));
        return b;
    }

    /// <summary>Two rows of buttons: A B C above, D below A.</summary>
    private static TestGame Menu(List<string> pressed, Action<World, Transform>? more = null) => new TestGame().Scene("main", w =>
    {
        new GameObject(w, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject(w, "Canvas", isUiElement: true);
        canvas.AddComponent<Canvas>();
        ButtonAt(w, canvas.Transform, "A", new Vector2(-300, 200), pressed);
        // The upper three differ in height by up to 15 units, less than a button's 80, and must
        // still count as one row: sorted by height alone, B would come before A.
        ButtonAt(w, canvas.Transform, "B", new Vector2(0, 210), pressed);
        ButtonAt(w, canvas.Transform, "C", new Vector2(300, 195), pressed);
        ButtonAt(w, canvas.Transform, "D", new Vector2(-300, -100), pressed);
        more?.Invoke(w, canvas.Transform);
    });

    private static string? Focused(Engine.Hosting.HeadlessHost host) => host.World.Keyboard.Focused?.Name;

    [Fact]
    public void A_key_handler_takes_the_arrows_it_wants_and_leaves_the_rest_to_the_ring_and_none_under_a_pause()
    {
        using var host = Menu([], (w, canvas) =>
        {
            new GameObject(w, "Book").AddComponent<Pages>();
            // A swipe area under the buttons is no stop of the ring.
            Ui(w, "Swipe", canvas, new Vector2(300, -100), new Vector2(200, 100)).GameObject.AddComponent<Swipe>();
        }).Start();
        host.Frame();
        // Five presses for four buttons: the ring goes all the way round and back to its first
        // stop, so a swipe area among the stops would show up.
        for (var i = 0; i < 5; i++)
        {
            host.Press(Key.Tab);
            Assert.NotEqual("Swipe", Focused(host));
        }
        host.Press(Key.Escape);
        // Drops the focus left by the five presses, so that the next Tab opens the ring at A
        // instead of going on to B.
        host.World.Keyboard.Focus(null);
        var pages = host.Find("Book").GetComponent<Pages>()!;
        host.Press(Key.Tab);
        Assert.Equal("A", Focused(host));
        host.Press(Key.Right);
        host.Press(Key.Left);
        // Without the handler, Right would have moved the ring from A to B. The record and the
        // unmoved focus together show that a key the handler takes does not reach the ring as
        // well.
        Assert.Equal([Key.Right, Key.Left], pages.Taken);
        Assert.Equal("A", Focused(host));
        host.Press(Key.Down);
        Assert.Equal("D", Focused(host));

        // An overlay that pauses the world keeps the arrows for its own ring.
        host.World.Pause(host.Find("D"));
        host.Press(Key.Right);
        Assert.Equal([Key.Right, Key.Left], pages.Taken);
    }

    [Fact]
    public void The_ring_opens_on_a_marked_first_stop_then_goes_on_in_reading_order()
    {
        using var host = Menu([], (w, canvas) => canvas.Find("D")!.GameObject.AddComponent<FirstFocus>()).Start();
        host.Frame();
        host.Press(Key.Tab);
        Assert.Equal("D", Focused(host));
        // D is last in reading order, so the next stop is A, round the end.
        host.Press(Key.Tab);
        Assert.Equal("A", Focused(host));
        // Once the ring is on a stop the mark changes nothing; it opens there again after the ring was hidden.
        host.World.Keyboard.Focus(null);
        // Enter too brings a hidden ring back at the mark. Only the focus is checked here, not
        // whether D was pressed.
        host.Press(Key.Enter);
        Assert.Equal("D", Focused(host));
    }

    [Theory]
    [InlineData(false, "A B C D A")]
    [InlineData(true, "C B A D C")]
    public void Tab_goes_through_the_buttons_row_by_row_in_reading_order(bool rightToLeft, string expected)
    {
        using var host = Menu([]).Start();
        // Only the order within a row turns round; rows still go from top to bottom. D is alone in
        // its row, so it comes fourth either way.
        host.World.Keyboard.ReadsRightToLeft = () => rightToLeft;
        host.Frame();
        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            host.Press(Key.Tab);
            seen.Add(Focused(host));
        }
        Assert.Equal(expected, string.Join(" ", seen));
        host.Press(Key.Tab, shift: true);
        // The fifth Tab came back to the first stop, so one step backwards must wrap to the last
        // of the four, entry 3 of the expected text.
        Assert.Equal(expected.Split(' ')[3], Focused(host));
    }

    [Fact]
    public void Arrows_go_to_the_nearest_button_that_way_and_enter_presses_it_like_a_tap()
    {
        var pressed = new List<string>();
        using var host = Menu(pressed).Start();
        host.Frame();
        host.Press(Key.Right); // the first arrow only shows the ring, on the button nearest the middle
        Assert.Equal("B", Focused(host));
        host.Press(Key.Left);
        Assert.Equal("A", Focused(host));
        Assert.True(host.World.Keyboard.RingVisible);
        host.Press(Key.Right);
        Assert.Equal("B", Focused(host));
        // C's centre is 15 units lower than B's, yet it must not count as the button below: it
        // belongs to the same row. D, 310 lower and 300 to the left, is the answer.
        host.Press(Key.Down);
        Assert.Equal("D", Focused(host));
        host.Press(Key.Down); // nothing further down: it stays
        Assert.Equal("D", Focused(host));
        host.Press(Key.Enter);
        host.Press(Key.Up);
        host.Press(Key.Space);
        Assert.Equal(["D", "A"], pressed);
        // The ring is painted around the button, above everything else.
        var ring = host.World.Keyboard.RingRect()!.Value;
        Assert.True(ring.Contains(host.World.Input.ScreenPointOf(host.Find("A"))));
        // Counted from the end of the draw list, since what is painted last lies on top. Anything
        // painted after the ring shifts this index.
        Assert.Equal(new Color(1f, 0.55f, 0.1f), host.World.DrawList.Commands[^8].Tint);
        // A press of the pointer hides the ring.
        host.Tap("C");
        Assert.False(host.World.Keyboard.RingVisible);
        Assert.Equal(["D", "A", "C"], pressed);
    }

    [Fact]
    public void Buttons_under_a_dialog_cannot_be_reached_and_escape_goes_to_the_topmost_back_handler()
    {
        var pressed = new List<string>();
        Back? dialogBack = null, sceneBack = null;
        GameObject? dialog = null;
        using var host = Menu(pressed, (w, canvas) =>
        {
            sceneBack = new GameObject(w, "Controller").AddComponent<Back>();
            // Fills the whole canvas and is added after the four buttons, so it lies over all of
            // them; Ok is its child and stays reachable.
            var d = Ui(w, "Dialog", canvas, Vector2.Zero, new Vector2(1280, 800));
            dialogBack = d.GameObject.AddComponent<Back>();
            ButtonAt(w, d, "Ok", new Vector2(0, -200), pressed);
            dialog = d.GameObject;
        }).Start();
        host.Frame();
        host.Press(Key.Tab);
        // With Ok as the only stop left, a second Tab comes round to it again; a covered button in
        // the ring would take the focus on one of the two presses.
        host.Press(Key.Tab);
        Assert.Equal("Ok", Focused(host));
        host.Press(Key.Escape);
        Assert.Equal((1, 0), (dialogBack!.Cancels, sceneBack!.Cancels));
        // With the dialog inactive, its back handler and Ok drop out: the next Escape reaches the
        // scene's handler, and Tab starts at A again.
        dialog!.SetActive(false);
        host.Frame();
        host.Press(Key.Escape);
        Assert.Equal((1, 1), (dialogBack.Cancels, sceneBack.Cancels));
        host.Press(Key.Tab);
        Assert.Equal("A", Focused(host));
    }

    [Fact]
    public void A_world_object_can_be_focused_and_touched_and_a_tile_carried_from_cart_to_cart()
    {
        Balloon? balloon = null;
        Tile? tile = null;
        var game = new TestGame().Scene("main", w =>
        {
            new GameObject(w, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var canvas = new GameObject(w, "Canvas", isUiElement: true);
            canvas.AddComponent<Canvas>();
            var b = new GameObject(w, "Balloon");
            b.Transform.Position = new Vector3(-5, 3, 0);
            b.AddComponent(new CircleCollider2D { Radius = 0.8f });
            balloon = b.AddComponent<Balloon>();
            var t = Ui(w, "Tile", canvas.Transform, new Vector2(0, -240), new Vector2(80, 80)).GameObject;
            t.AddComponent(new BoxCollider2D { FitRectangle = true });
            tile = t.AddComponent<Tile>();
            // The names come from the x positions: Cart-4, Cart0 and Cart4. The journal's "end at
            // 4" can thus be matched to the cart that was told.
            foreach (var x in new[] { -4, 0, 4 })
            {
                var cart = new GameObject(w, "Cart" + x);
                cart.Transform.Position = new Vector3(x, 1, 0);
                cart.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
                cart.AddComponent<Cart>();
            }
        });
        using var host = game.Start();
        host.Frame();
        host.Press(Key.Tab);
        Assert.Equal("Balloon", Focused(host));
        host.Press(Key.Enter);
        Assert.Equal(1, balloon!.Taps);

        host.Press(Key.Tab);
        // The carts lie between the balloon and the tile in height, but Tab passes them by: they
        // are targets for a carried tile, not stops of their own.
        Assert.Equal("Tile", Focused(host));
        host.Press(Key.Enter);
        Assert.True(host.World.Keyboard.IsCarrying);
        host.Press(Key.Up);    // the nearest cart above: the middle one
        host.Press(Key.Right); // then the one to its right
        // Gives the tile the frames a carry takes to reach the chosen cart, so that Enter lets go
        // of it there and not on the way.
        host.Frames(KeyboardNavigation.CarryFrames);
        host.Press(Key.Enter);
        host.Frame();
        Assert.False(host.World.Keyboard.IsCarrying);
        // The cart the ring showed is told before the drag ends.
        Assert.Equal(["begin", "onto Cart4", "end at 4"], tile!.Journal);

        // Escape carries it back where it was picked up and lets go there.
        host.Press(Key.Enter);
        host.Press(Key.Left);
        host.Frames(KeyboardNavigation.CarryFrames);
        host.Press(Key.Escape);
        host.Frame();
        Assert.Equal("end at 4", tile.Journal[^1]);
        // The ring had moved on to the middle cart when Escape came. Giving up a carry is no drop,
        // so that cart must not be told.
        Assert.DoesNotContain("onto Cart0", tile.Journal);
    }
}
