/*
 * Plays the scenes of the IDragGame classes through the headless host and checks where a tile ends
 * after a pointer drag, a keyboard carry or a direct move. Start deals rounds until the game
 * accepts one, Areas sorts the drop areas from left to right, and a test then takes the tile whose
 * tag matches the area it wants. Outcomes are read from the last "drop" log line, the tile's
 * parent, the solved count and the pictures' colours. The solved count is class-wide, so tests
 * note it before the move and compare with that.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>
/// The drop rule as a child meets it, in every game that plays by it alike (<see cref="IDragGame"/>): a tile dragged
/// or carried by the keys onto its own cart or slot is taken there, whatever it passed over on the way.
/// </summary>
public sealed class DropRuleTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Flattened from the games found by reflection, so a new IDragGame class brings its scenes
    /// into these theories and into LeftSceneTests by itself.
    /// </summary>
    public static readonly string[] Scenes = [.. IDragGame.All.SelectMany(g => g.Scenes)];

    /// <summary>The way of a drag, through the tile, its own area (index 2 of the row) and its neighbours.</summary>
    public enum Way
    {
        Straight,
        Diagonal,
        AcrossOneNeighbour,
        AcrossTwoNeighbours,
        OutAndBackIn,
        OverOwnOnToNeighbour,
        OverOwnOffToNothing,
    }

    /// <summary>
    /// Seven rows per scene. What counts is the area under the tile when it is let go: five ways
    /// end on its own area, one on a neighbour (Wrong) and one over nothing (None).
    /// </summary>
    public static TheoryData<string, Way, DropOutcome> Drags()
    {
        var data = new TheoryData<string, Way, DropOutcome>();
        foreach (var scene in Scenes)
        {
            data.Add(scene, Way.Straight, DropOutcome.Right);
            data.Add(scene, Way.Diagonal, DropOutcome.Right);
            data.Add(scene, Way.AcrossOneNeighbour, DropOutcome.Right);
            data.Add(scene, Way.AcrossTwoNeighbours, DropOutcome.Right);
            data.Add(scene, Way.OutAndBackIn, DropOutcome.Right);
            data.Add(scene, Way.OverOwnOnToNeighbour, DropOutcome.Wrong);
            data.Add(scene, Way.OverOwnOffToNothing, DropOutcome.None);
        }
        return data;
    }

    /// <summary>
    /// Eight rows per scene: one to four steps along the row, each with and without a wait after
    /// every step.
    /// </summary>
    public static TheoryData<string, int, bool> Carries()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var scene in Scenes)
            for (var carts = 1; carts <= 4; carts++)
            {
                data.Add(scene, carts, false);
                data.Add(scene, carts, true);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_dragged_tile_ends_where_a_child_expects(string scene, Way way, DropOutcome expected)
    {
        using var host = Start(scene);
        var areas = Areas(host);
        // Index 2 leaves two areas on its left, so the way from areas[0] (n2) to this one passes
        // areas[1] (n1).
        var own = areas[2];
        var tile = PanelTile(host, own.Tag);
        var home = tile.Transform.Position;
        var solved = Solved(scene);
        Settled(host, tile);
        var from = At(host, tile);
        var (ownAt, n1, n2) = (At(host, own), At(host, areas[1]), At(host, areas[0]));
        // Steps 260 back from the area towards the tile's starting height: with the tile at Y 200
        // and the area at Y 600, the point lies at Y 340.
        var away = ownAt + new Vector2(0, ownAt.Y > from.Y ? -260 : 260);
        Vector2[] path = way switch
        {
            Way.Straight => [from, new Vector2(ownAt.X, from.Y), ownAt],
            Way.Diagonal => [from, ownAt],
            Way.AcrossOneNeighbour => [from, n1, ownAt],
            Way.AcrossTwoNeighbours => [from, n2, ownAt],
            Way.OutAndBackIn => [from, ownAt, away, ownAt],
            Way.OverOwnOnToNeighbour => [from, ownAt, n1],
            _ => [from, ownAt, away],
        };
        var t0 = host.Time;
        host.DragAlong(path);

        Assert.Equal($"drop {own.Tag}: {expected}", host.LogLines.Last(l => l.StartsWith("drop ", StringComparison.Ordinal)));
        if (expected == DropOutcome.Right)
        {
            Assert.Equal(own.Transform, tile.Transform.Parent);
            Assert.Equal(solved + 1, Solved(scene));
        }
        else
        {
            Near(home, tile.Transform.Position);
            Assert.Equal(solved, Solved(scene));
        }
        // Only a wrong cart or slot says so.
        Assert.Equal(expected == DropOutcome.Wrong, HeardSince(host, t0).Any(a => a.Clip.Contains("/wrong/wrong", StringComparison.Ordinal)));
        // Whatever the outcome, no area may keep its red once the tile has been let go.
        Assert.All(areas, a => Assert.Equal(Engine.Rendering.Color.White, Picture(a).Color));
    }

    [Theory]
    [MemberData(nameof(Carries))]
    public void A_tile_carried_by_the_keys_over_several_carts_is_let_go_over_the_one_shown_and_counts_there(string scene, int carts, bool waitEachStep)
    {
        using var host = Start(scene);
        var areas = Areas(host);
        // The carry begins over area 0 and moves one area per Right, so the index is also the
        // number of steps; four steps need a row of five.
        var own = areas[carts];
        var tile = PanelTile(host, own.Tag);
        var solved = Solved(scene);
        var keyboard = host.World.Keyboard;
        // The 40 presses bound the search: a tile that Tab cannot reach fails at the next
        // assertion instead of looping for ever.
        for (var i = 0; i < 40 && keyboard.Focused != tile; i++) host.Press(Key.Tab);
        Assert.Same(tile, keyboard.Focused);
        Settled(host, tile);

        host.Press(Key.Enter);
        // The row may lie on either side of the panel, and screen Y grows downwards, so a larger Y
        // means Down. The Left presses then walk to the first area.
        host.Press(At(host, areas[0]).Y > At(host, tile).Y ? Key.Down : Key.Up);
        for (var i = 0; i < areas.Count && keyboard.DropTarget != areas[0]; i++) host.Press(Key.Left);
        host.Frames(KeyboardNavigation.CarryFrames);
        Assert.Same(areas[0], keyboard.DropTarget);
        for (var i = 0; i < carts; i++)
        {
            host.Press(Key.Right);
            // Without this wait the next key comes while the tile is still gliding, so the final
            // Enter has to count for DropTarget and not for the area the tile happens to be
            // passing.
            if (waitEachStep) host.Frames(KeyboardNavigation.CarryFrames);
        }
        Assert.Same(own, keyboard.DropTarget);
        // Let go as soon as the ring is there, or once the tile has glided in and the cart turned red.
        if (waitEachStep) Assert.Equal(Engine.Rendering.Color.Red, Picture(own).Color);
        host.Press(Key.Enter);
        host.Frames(2);

        Assert.False(keyboard.IsCarrying);
        Assert.Equal($"drop {own.Tag}: Right", host.LogLines.Last(l => l.StartsWith("drop ", StringComparison.Ordinal)));
        Assert.Equal(own.Transform, tile.Transform.Parent);
        Assert.Equal(solved + 1, Solved(scene));
    }

    [Fact]
    public void Only_the_cart_a_tile_would_go_to_is_red_and_leaving_it_for_another_under_the_tile_makes_that_one_the_target()
    {
        using var host = Start(SceneNames.ReOrderLetters);
        var areas = Areas(host);
        var (a, b) = (areas[1], areas[2]);
        // This tile belongs to areas[0], so neither a nor b is its own: hovering picks a target
        // whether or not the letter matches.
        var tile = PanelTile(host, areas[0].Tag).Transform;
        var between = (a.Transform.Position + b.Transform.Position) / 2;
        // Hides the imported At inside this test. It puts the tile at a world point without a drag
        // and runs one frame, in which the carts notice the overlap.
        void At(Vector3 p) { tile.Position = p; host.Frame(); }

        At(a.Transform.Position);
        Assert.Same(a, OrderLettersCart.cartTriggeredEnter);
        Assert.Equal(Engine.Rendering.Color.Red, Picture(a).Color);
        // Over both: the one entered last is the target, and the only red one.
        At(between);
        Assert.Same(b, OrderLettersCart.cartTriggeredEnter);
        Assert.Same(tile.GameObject, OrderLettersCart.draggedLetterTriggeredEnter);
        Assert.Equal((Engine.Rendering.Color.White, Engine.Rendering.Color.Red), (Picture(a).Color, Picture(b).Color));
        // Off b, still over a: a again.
        At(a.Transform.Position);
        Assert.Same(a, OrderLettersCart.cartTriggeredEnter);
        Assert.Equal((Engine.Rendering.Color.Red, Engine.Rendering.Color.White), (Picture(a).Color, Picture(b).Color));
        // Off both: nothing.
        At(a.Transform.Position + new Vector3(0, 3, 0));
        Assert.Null(OrderLettersCart.cartTriggeredEnter);
        Assert.Null(OrderLettersCart.draggedLetterTriggeredEnter);
        Assert.Equal((Engine.Rendering.Color.White, Engine.Rendering.Color.White), (Picture(a).Color, Picture(b).Color));
    }

    /// <summary>
    /// Tries seeds 1 to 399 and returns the first host whose round suits the game. Language and
    /// letter range are set before the frame that precedes that check. The caller must dispose the
    /// host it gets; a rejected one is disposed here before the next seed starts.
    /// </summary>
    private HeadlessHost Start(string scene)
    {
        for (var seed = 1; seed < 400; seed++)
        {
            var host = game.Start(scene, seed);
            MultiLanguageScript.currentLang = MultiLanguageScript.English;
            SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
            host.Frame();
            if (IDragGame.Of(scene).Suits(host))
            {
                // Screen points are read once and then dragged to, so the carts must have stopped
                // moving first.
                host.Advance(CartTrain.EnterSeconds + 0.5);
                return host;
            }
            host.Dispose();
        }
        throw new InvalidOperationException("no seed deals a round that suits the tests");
    }

    private static int Solved(string scene) => IDragGame.Of(scene).Solved;

    /// <summary>The carts' drop areas or the word's slots, left to right.</summary>
    private static List<GameObject> Areas(HeadlessHost host) =>
        [.. host.World.AllObjects().Where(o => o.GetComponent<OrderLettersCart>() is not null).OrderBy(o => At(host, o).X)];

    /// <summary>
    /// An area carries the same tag as its tile, so the tag alone is not enough: the object must
    /// also have a box collider and be a tile of some game.
    /// </summary>
    private static GameObject PanelTile(HeadlessHost host, string tag) =>
        host.World.AllObjects().First(o => o.Tag == tag && o.GetComponent<Engine.Physics.BoxCollider2D>() is not null
            && IDragGame.All.Any(g => g.IsTile(o)));

    /// <summary>
    /// A cart's picture is a sibling of its drop area, found by name through the parent. Where no
    /// such sibling exists, the area's own Image is taken.
    /// </summary>
    private static Image Picture(GameObject area) =>
        (area.Transform.Parent?.Find(OrderLettersCart.CartImageName) ?? area.Transform).GameObject.GetComponent<Image>()!;
}
