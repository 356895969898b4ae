using System.Numerics;
using System.Runtime.CompilerServices;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.ReorderLetters;
using LetterMeadow.Shell;
using static LetterMeadow.Tests.Games.ReorderLetters.CartPlay;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>
/// A scene left behind keeps nothing of itself alive: not through the class-wide state the drag games' tiles and
/// carts meet through, nor through the input's or the interface's memory of what was pressed last (a tile held while
/// the scene changed, a menu card whose tap opened a game).
/// </summary>
public sealed class LeftSceneTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool> DragScenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in DropRuleTests.Scenes)
        {
            data.Add(scene, false);
            data.Add(scene, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DragScenes))]
    public void A_drag_game_left_for_the_menu_is_collected(string scene, bool midDrag)
    {
        using var host = game.Start(scene);
        var tile = ATile(host, IDragGame.Of(scene), midDrag);
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Advance(0.5);
        if (midDrag) host.Lift();
        host.Advance(1);
        Assert.False(Collected(tile).IsAlive, $"a tile of {scene} is still held after the main menu opened");
    }

    [Fact]
    public void The_menu_left_by_a_tap_is_collected()
    {
        using var host = game.Start(SceneNames.MainMenu);
        var card = ACard(host);
        host.Tap("BalloonsButton");
        Assert.True(host.AdvanceUntil(() => host.World.Scenes.ActiveScene?.Name != SceneNames.MainMenu, 5));
        host.Advance(1.5);
        Assert.False(Collected(card).IsAlive, "the menu's card is still held after the game it opened started");
    }

    /// <summary>A tile of the round, held over an area (the drag and the trigger state set) when <paramref name="hold"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ATile(HeadlessHost host, IDragGame drag, bool hold)
    {
        host.Advance(2);
        var tile = host.World.AllObjects().First(drag.IsTile);
        if (hold)
        {
            var area = host.World.AllObjects().First(o => o.GetComponent<OrderLettersCart>() is not null);
            Settled(host, tile);
            var (from, to) = (At(host, tile), At(host, area));
            host.PressAt(from);
            for (var step = 1; step <= 12; step++) host.MoveTo(Vector2.Lerp(from, to, step / 12f));
            Assert.NotNull(OrderLettersCart.cartTriggeredEnter);
        }
        return new WeakReference(tile);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ACard(HeadlessHost host)
    {
        host.Advance(2);
        return new WeakReference(host.World.Find("BalloonsButton") ?? throw new InvalidOperationException("no balloons card"));
    }

    private static WeakReference Collected(WeakReference w)
    {
        for (var i = 0; i < 3 && w.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return w;
    }
}
