using System.Runtime.CompilerServices;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>
/// A drag game left for the menu keeps nothing of its scene alive through the class-wide state its tiles and carts
/// meet through (the carts, the tiles' source, a tile held, a cart entered).
/// </summary>
public sealed class LeftSceneTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Scenes() => [.. DropRuleTests.Scenes];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ADragGameLeftForTheMenuIsCollected(string scene)
    {
        using var host = game.Start(scene);
        var tile = ATile(host, IDragGame.Of(scene));
        host.World.Scenes.LoadScene(SceneNames.MainMenu);
        host.Advance(1.5);
        Assert.False(Collected(tile).IsAlive, $"a tile of {scene} is still held after the main menu opened");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ATile(HeadlessHost host, IDragGame drag)
    {
        host.Advance(2);
        return new WeakReference(host.World.AllObjects().First(drag.IsTile));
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
