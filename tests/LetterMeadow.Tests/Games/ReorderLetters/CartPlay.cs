using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Games.ReorderLetters;

namespace LetterMeadow.Tests.Games.ReorderLetters;

/// <summary>A child's moves in the cart games, made with real drags through the headless host.</summary>
internal static class CartPlay
{
    public static Vector2 At(HeadlessHost host, GameObject obj) => host.World.Input.ScreenPointOf(obj);

    /// <summary>The tiles still in the round's panel or its carts, by their letter.</summary>
    public static GameObject Tile(HeadlessHost host, char letter) =>
        host.World.AllObjects().First(o => o.GetComponent<ReorderLettersController>() is not null && o.Tag == letter.ToString());

    public static GameObject Cart(HeadlessHost host, char letter) =>
        host.World.AllObjects().First(o => o.GetComponent<OrderLettersCart>() is not null && o.Tag == letter.ToString());

    public static IReadOnlyList<GameObject> Carts(HeadlessHost host) =>
        [.. host.World.AllObjects().Where(o => o.GetComponent<OrderLettersCart>() is not null)];

    /// <summary>Picks the tile up, carries it at the panel's height over the area, and lowers it in.</summary>
    public static void DropOn(HeadlessHost host, GameObject tile, GameObject area)
    {
        Settled(host, tile);
        var from = At(host, tile);
        var to = At(host, area);
        host.DragAlong([from, new Vector2(to.X, from.Y), to]);
    }

    /// <summary>Carries the tile through the given areas' centres in turn and lets go over the last.</summary>
    public static void CarryThrough(HeadlessHost host, GameObject tile, params Vector2[] points)
    {
        Settled(host, tile);
        var from = At(host, tile);
        host.DragAlong([from, new Vector2(points[0].X, from.Y), .. points]);
    }

    /// <summary>Waits until the tile's picture has glided into place (a finger grabs what it sees).</summary>
    public static void Settled(HeadlessHost host, GameObject tile) =>
        Assert.True(host.AdvanceUntil(() => tile.GetComponent<TileFeel>() is not { IsSettling: true }, 1));

    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    public static IEnumerable<AudioEvent> HeardSince(HeadlessHost host, double from) =>
        host.Audio.Where(a => a.Time > from + 1e-6 && a.Kind != AudioEventKind.Stopped);

    /// <summary>A voice of the current language from its folder ("right", "wrong"), not one of the numbered chimes.</summary>
    public static bool IsVoice(AudioEvent a, string folder) =>
        a.Clip.Contains("/mp3/" + folder + "/", StringComparison.Ordinal) && !a.Clip.StartsWith("sounds/mp3/", StringComparison.Ordinal);
}
