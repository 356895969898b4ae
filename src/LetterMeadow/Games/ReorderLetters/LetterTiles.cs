using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Physics;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>The panel template of the cart games: a board with five tiles in a row, copied at every round.</summary>
internal static class LetterTiles
{
    public const float TileSize = 130;
    public const float TileStep = 160;

    /// <summary>A tile counts as over a drop area once this share of it is there.</summary>
    public const float ContactShare = 1 / 3f;

    public static readonly Vector2 PanelPosition = new(0, 60);

    /// <summary>The panel template (outside the scene) with <paramref name="count"/> tiles carrying <typeparamref name="TTile"/>.</summary>
    public static GameObject BuildPanel<TTile>(World w, int count) where TTile : Component, new() =>
        w.Templates.BuildDetached(world =>
        {
            var panel = new GameObject(world, "LettersPanel", isUiElement: true);
            panel.Rect!.Place(new Vector2(0.5f, 0.5f), PanelPosition, new Vector2(count * TileStep + 60, 190));
            panel.Rect.Decoration(Theme.BoardPicture);
            // Latin letters: the tiles keep their places in every language.
            Theme.ReadsLeftToRight(panel.Rect);
            for (var i = 0; i < count; i++)
            {
                var tile = SceneBuilder.Element(world, "Tile" + i, panel.Transform, new Vector2(0.5f, 0.5f),
                    new Vector2((i - (count - 1) / 2f) * TileStep, 0), new Vector2(TileSize, TileSize));
                MakeTile<TTile>(tile);
                SceneBuilder.Element(world, "Letter", tile, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
            }
            return panel;
        });

    /// <summary>Makes an interface element a draggable tile: its picture, a collider over it, the tile's behaviour and feel.</summary>
    public static void MakeTile<TTile>(RectTransform tile) where TTile : Component, new()
    {
        tile.Image(null, preserveAspect: true);
        tile.GameObject.AddComponent(new BoxCollider2D { FitRectangle = true, ContactFraction = ContactShare });
        tile.GameObject.AddComponent<TTile>();
        tile.GameObject.AddComponent<PaintOverride>();
        tile.GameObject.AddComponent<TileFeel>();
    }
}
