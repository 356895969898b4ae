/*
 * Checks how taps, drags and collider contacts reach components, by building a small scene,
 * starting it and feeding it scripted pointer moves. Scene supplies the camera and canvas, Ui
 * places elements on that canvas, and the build callback of each test adds the rest, storing what
 * the test needs in captured variables that are read only after Start. Results come back through
 * Tile's journal, Balloon's counter or a click count. Positions mix pixels and world units: 80
 * pixels make one unit, and the canvas centre is both pixel (640, 400) and the world origin.
 */
using System.Numerics;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Engine.Tests.Input;

public sealed class PointerAndTriggerTests
{
    /// <summary>Follows the pointer while dragged, and notes every event and contact.</summary>
    private sealed class Tile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerHandler2D
    {
        public List<string> Journal { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin");
        /// <summary>
        /// Puts the tile's own position under the pointer, with no offset kept from the point where
        /// it was grabbed. A collider on the same object moves along, so a drag is also what makes
        /// and breaks contacts.
        /// </summary>
        public void OnDrag(PointerEventData e)
        {
            Journal.Add("drag");
            var p = e.WorldPosition;
            Transform.Position = new Vector3(p.X, p.Y, 0);
        }
        public void OnEndDrag(PointerEventData e) => Journal.Add("end");
        public void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit2D(Collider2D other) => Journal.Add("exit " + other.GameObject.Name);
    }

    private sealed class Balloon : Component, IMouseDownHandler
    {
        public int Taps;
        public void OnMouseDown() => Taps++;
    }

    /// <summary>
    /// Places an element by its pixel offset from the parent's centre, through the (0.5, 0.5)
    /// anchor. Rect can be dereferenced because the object is made with isUiElement true. Among
    /// siblings the later one is painted on top, so the order of calls matters.
    /// </summary>
    private static RectTransform Ui(World w, string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var o = new GameObject(w, name, isUiElement: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), pos, size);
        return o.Rect;
    }

    /// <summary>
    /// The camera and canvas are made before build runs, so build can parent elements to the canvas
    /// it is handed.
    /// </summary>
    private static TestGame Scene(Action<World, Transform> build) => new TestGame().Scene("main", w =>
    {
        new GameObject(w, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject(w, "Canvas", isUiElement: true);
        canvas.AddComponent<Canvas>();
        build(w, canvas.Transform);
    });

    [Fact]
    public void A_button_hears_a_tap_and_an_element_painted_over_it_takes_the_tap_instead()
    {
        var clicks = 0;
        var game = Scene((w, canvas) =>
        {
            var ok = Ui(w, "Ok", canvas, new Vector2(-200, 0), new Vector2(200, 100));
            ok.GameObject.AddComponent<Image>();
            ok.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            var covered = Ui(w, "Covered", canvas, new Vector2(200, 0), new Vector2(200, 100));
            covered.GameObject.AddComponent<Image>();
            // Adding 100 rather than 1 tells a tap that leaks through to this button apart from a
            // second click on Ok.
            covered.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks += 100);
            // Spans x 50 to 350 and so hides all of Covered, which spans 100 to 300. It has an
            // Image but no handler, and still keeps the tap from the button below.
            Ui(w, "Cover", canvas, new Vector2(200, 0), new Vector2(300, 200)).GameObject.AddComponent<Image>();
        });
        using var host = game.Start();
        host.Tap("Canvas/Ok");
        Assert.Equal(1, clicks);
        Assert.Equal("Ok", host.World.SelectedObject?.Name);
        host.Tap("Covered");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_drags_instead_of_clicking()
    {
        var clicks = 0;
        Tile? tile = null;
        var game = Scene((w, canvas) =>
        {
            var t = Ui(w, "Tile", canvas, new Vector2(-300, 0), new Vector2(100, 100));
            t.GameObject.AddComponent<Image>();
            t.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            tile = t.GameObject.AddComponent<Tile>();
        });
        using var host = game.Start();
        // Pixel (340, 400) is the tile's centre, 640 - 300. Moving 3 pixels stays under the drag
        // threshold, so the press still counts as a click and Tile hears nothing.
        host.DragBetween(new Vector2(340, 400), new Vector2(343, 400), steps: 2);
        Assert.Equal(1, clicks);
        Assert.Empty(tile!.Journal);
        host.Drag("Tile", "Canvas");
        Assert.Equal(1, clicks);
        Assert.Equal("begin", tile.Journal[0]);
        Assert.Equal("end", tile.Journal[^1]);
        Assert.True(tile.Journal.Count(j => j == "drag") >= 5);
        // The tile followed the finger to the canvas centre, the world origin.
        Assert.True(tile.Transform.Position.Length() < 0.05f, tile.Transform.Position.ToString());
    }

    [Fact]
    public void Triggers_report_enter_and_exit_also_when_a_collider_is_disabled()
    {
        Tile? tile = null;
        GameObject? cart = null;
        var game = Scene((w, canvas) =>
        {
            var t = Ui(w, "Tile", canvas, new Vector2(-400, 0), new Vector2(100, 100));
            t.GameObject.AddComponent<Image>();
            t.GameObject.AddComponent(new BoxCollider2D { FitRectangle = true });
            tile = t.GameObject.AddComponent<Tile>();
            cart = new GameObject(w, "Cart");
            cart.Transform.Position = new Vector3(3, 0, 0);
            cart.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        });
        using var host = game.Start();
        host.Drag("Tile", "Cart");
        // This overload counts only the entries equal to "enter Cart", so the begin, drag and end
        // entries around it do not matter.
        Assert.Single(tile!.Journal, "enter Cart");
        var own = tile.GameObject.GetComponent<BoxCollider2D>()!;
        var cartCollider = cart!.GetComponent<BoxCollider2D>()!;
        var contacts = new List<Collider2D>();
        host.World.Triggers.ContactsOf(own, contacts);
        Assert.Equal([cartCollider], contacts);
        Assert.True(host.World.Triggers.AreInContact(cartCollider, own));
        // Round the cart and back onto it: out, then in again.
        var at = host.World.Input.ScreenPointOf(tile.GameObject);
        // The first leg moves 300 pixels, or 3.75 units, vertically. Contact ends once the centres
        // are more than 1 + 0.625 = 1.625 units apart, so the tile is well clear before it turns
        // back.
        host.DragAlong([at, at + new Vector2(0, -300), at + new Vector2(-400, -300), at]);
        Assert.Equal(["enter Cart", "exit Cart", "enter Cart"], tile.Journal.Where(j => !j.StartsWith("drag", StringComparison.Ordinal) && j is not "begin" and not "end"));
        // The route ends at the point it began from, so converting screen to world and back must
        // give exactly the same pixel.
        Assert.Equal(at, host.World.Input.ScreenPointOf(tile.GameObject));
        cartCollider.Enabled = false;
        // The exit is looked for after a frame has run, with neither object moved: disabling the
        // collider alone must end the contact.
        host.Frame();
        Assert.Equal("exit Cart", tile.Journal[^1]);
        // The list still holds the cart from the earlier query, so the check below also requires
        // ContactsOf to replace old contents.
        host.World.Triggers.ContactsOf(own, contacts);
        Assert.Empty(contacts);
        Assert.False(host.World.Triggers.AreInContact(own, cartCollider));
    }

    [Fact]
    public void A_collider_with_a_contact_fraction_touches_only_once_that_share_of_it_is_over_the_other()
    {
        Tile? tile = null;
        var game = Scene((w, canvas) =>
        {
            // 100 px = 1.25 units; the cart's left edge at x = 2.
            var t = Ui(w, "Tile", canvas, new Vector2(-400, 0), new Vector2(100, 100));
            t.GameObject.AddComponent<Image>();
            t.GameObject.AddComponent(new BoxCollider2D { FitRectangle = true, ContactFraction = 1 / 3f });
            tile = t.GameObject.AddComponent<Tile>();
            var cart = new GameObject(w, "Cart");
            cart.Transform.Position = new Vector3(3, 0, 0);
            cart.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        });
        using var host = game.Start();
        host.Frame();
        var t = tile!.Transform;
        (float X, bool Over)[] steps =
        [
            (2 - 0.625f + 0.3f, false), // a quarter of the tile over the cart
            (2 - 0.625f + 0.45f, true), // more than a third
            (2 - 0.625f + 0.3f, false), // back to a quarter: the contact ends
        ];
        foreach (var (x, over) in steps)
        {
            // Moving the transform directly raises no pointer events, so the journal holds contact
            // entries only. The tile's height lies wholly within the cart's, so the share covered
            // is the overlap in x over 1.25: 0.3 gives 0.24 and 0.45 gives 0.36, either side of
            // 1/3.
            t.Position = new Vector3(x, 0, 0);
            host.Frame();
            // The journal is still empty after the first step; the fallback lets "no contact yet"
            // pass as "exit Cart".
            Assert.Equal(over ? "enter Cart" : "exit Cart", tile.Journal.LastOrDefault() ?? "exit Cart");
        }
        Assert.Equal(["enter Cart", "exit Cart"], tile.Journal);
    }

    [Fact]
    public void A_tap_on_a_world_collider_reaches_its_object_unless_an_interface_handler_is_above()
    {
        Balloon? balloon = null;
        var game = Scene((w, canvas) =>
        {
            var b = new GameObject(w, "Balloon");
            b.Transform.Position = new Vector3(-4, 2, 0);
            b.AddComponent(new CircleCollider2D { Radius = 0.6f });
            balloon = b.AddComponent<Balloon>();
            // An offset of (320, -160) pixels is (4, -2) in world units, the spot the balloon is
            // moved to later.
            var bar = Ui(w, "Bar", canvas, new Vector2(320, -160), new Vector2(200, 200));
            bar.GameObject.AddComponent<Image>();
            bar.GameObject.AddComponent<Button>();
        });
        using var host = game.Start();
        host.Tap("Balloon");
        Assert.Equal(1, balloon!.Taps);
        // Move the balloon under the button: the button takes the tap.
        balloon.Transform.Position = new Vector3(4, -2, 0);
        host.Tap("Balloon");
        Assert.Equal(1, balloon.Taps);
    }
}
