using System.Numerics;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.GuessWord;

/// <summary>Lines a word's tiles up in a row around their panel's middle (tiles are dragged, so no layout group holds them).</summary>
internal static class GuessWordLayout
{
    public const float TileSize = 96;
    public const float TileStep = 108;

    public static void LineUp(IReadOnlyList<GameObject> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
            if (tiles[i].Rect is { } rect)
                rect.AnchoredPosition = new Vector2((i - (tiles.Count - 1) / 2f) * TileStep, 0);
    }
}
