using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.ReorderLetters;

/// <summary>
/// A cart round's deal, the one the letter and the word cart games share: the last round cleared, a fresh copy
/// of the panel template with its letter objects, the letters put on the tiles and on the carts.
/// </summary>
internal static class CartRound
{
    /// <summary>The tiles' capital letters on wood ("…letter_a").</summary>
    public const string CapitalTiles = "Images/Reorder Letters/alphabet/letter_";

    /// <summary>Rounds of match mode from this one on show yellow tiles.</summary>
    public const int YellowTilesFromRound = 11;

    public static readonly Color YellowTiles = new(1f, 0.922f, 0.016f, 1f);

    /// <summary>
    /// Clears the last round (<paramref name="copy"/> and its <paramref name="letters"/>) and copies the panel
    /// template under the canvas, its letter objects in <paramref name="letters"/>; false (nothing copied) without
    /// a template or a canvas. The new panel takes the last one's place in the canvas's drawing order, so what came
    /// after it (the won round's present still on its way to the bar) stays drawn over it.
    /// </summary>
    public static bool NewPanel(World world, GameObject? template, GameObject? canvas, ref GameObject? copy, [NotNullWhen(true)] ref GameObject?[]? letters)
    {
        var place = copy is { IsAlive: true } && canvas is not null && copy.Transform.Parent == canvas.Transform ? copy.Transform.GetSiblingIndex() : -1;
        ClearLastRound(world, copy, letters);
        if (template is null || canvas is null) return false;
        copy = CopyPanel(world, template, canvas);
        if (place >= 0) copy.Transform.SetSiblingIndex(place);
        letters = LetterObjects(copy);
        return true;
    }

    /// <summary>
    /// Puts <paramref name="tiles"/> on the panel's letter objects and <paramref name="cartLetters"/> on the carts,
    /// in order. In reorder mode the tiles are wooden capitals (small letters when <paramref name="capitalTiles"/> is
    /// false) and the carts show none; in match mode the tiles are small letters (yellow from
    /// <see cref="YellowTilesFromRound"/> on) and each cart shows its capital.
    /// </summary>
    public static void Deal(World world, GameObject?[] letterObjects, IReadOnlyList<char> tiles, GameObject?[] carts,
        IReadOnlyList<char> cartLetters, bool reorderMode, bool capitalTiles, int round)
    {
        for (var i = 0; i < letterObjects.Length && i < tiles.Count; i++)
        {
            var c = tiles[i];
            var wooden = reorderMode && capitalTiles;
            var sprite = wooden ? CapitalTiles + c : ResourcePaths.LetterSmall(c.ToString());
            var image = DressTile(world, letterObjects[i], c, sprite, wooden);
            if (!reorderMode && round >= YellowTilesFromRound && image is not null) image.Color = YellowTiles;
        }
        for (var j = 0; j < carts.Length && j < cartLetters.Count; j++)
        {
            var c = char.ToLowerInvariant(cartLetters[j]);
            DressCart(world, carts[j], c, reorderMode ? null : ResourcePaths.LetterCapital(c.ToString()));
        }
    }

    /// <summary>Child of a cart holding its drop area.</summary>
    public const int TriggerChild = 2;

    /// <summary>Child of a cart showing its capital letter.</summary>
    public const int LetterChild = 3;

    /// <summary>Destroys each letter object with its tile (wherever the tile now sits, a cart too), then the panel copy.</summary>
    public static void ClearLastRound(World world, GameObject? panel, GameObject?[]? letters)
    {
        if (panel is null || letters is null) return;
        foreach (var letter in letters)
        {
            if (letter is null) continue;
            if (letter.Transform.Parent is { } tile) world.Destroy(tile.GameObject);
            world.Destroy(letter);
        }
        world.Destroy(panel);
    }

    /// <summary>A copy of the panel template at the template's position, put under the canvas with its local values.</summary>
    public static GameObject CopyPanel(World world, GameObject template, GameObject canvas)
    {
        var copy = world.Instantiate(template, template.Transform.Position, Quaternion.Identity);
        copy.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return copy;
    }

    /// <summary>The only child of each tile of the panel, in panel order.</summary>
    public static GameObject?[] LetterObjects(GameObject panel)
    {
        var tiles = panel.Transform.Children;
        var letters = new GameObject?[tiles.Count];
        for (var i = 0; i < tiles.Count; i++)
            letters[i] = tiles[i].ChildCount > 0 ? tiles[i].GetChild(0).GameObject : null;
        return letters;
    }

    /// <summary>The wooden block a bare letter picture is laid on, so that every tile looks like the train's.</summary>
    public const string BlockPicture = "Images/Reorder Letters/tile-blank";

    // How much of the block's edge a letter on it leaves free.
    private const float LetterOnBlockInset = 0.12f;

    /// <summary>
    /// Tags a letter object and its tile with <paramref name="letter"/> and puts the sprite on the tile, on the wooden
    /// block unless the picture is a wooden tile itself (<paramref name="isWoodenTile"/>); returns the tile's image.
    /// </summary>
    public static Image? DressTile(World world, GameObject? letterObject, char letter, string spritePath, bool isWoodenTile = false)
    {
        if (letterObject?.Transform.Parent is not { } tile) return null;
        var tag = letter.ToString();
        letterObject.Tag = tag;
        tile.GameObject.Tag = tag;
        var image = tile.GameObject.GetComponent<Image>();
        if (image is null) return null;
        image.Sprite = world.Resources.LoadSprite(spritePath);
        image.Backing = isWoodenTile ? null : world.Resources.LoadSprite(BlockPicture);
        image.BackingInset = LetterOnBlockInset;
        return image;
    }

    /// <summary>
    /// Tags a cart and its drop area with <paramref name="letter"/> (lowercase), turns it white, and in match
    /// mode shows the picture at <paramref name="letterPicture"/> on its letter image (none when it does not load).
    /// </summary>
    public static void DressCart(World world, GameObject? cart, char letter, string? letterPicture)
    {
        if (cart is null) return;
        var tag = char.ToLowerInvariant(letter).ToString();
        cart.Tag = tag;
        if (cart.Transform.ChildCount > TriggerChild)
        {
            var area = cart.Transform.GetChild(TriggerChild).GameObject;
            area.Tag = tag;
            area.GetComponent<OrderLettersCart>()?.setColorMaskForCartDisabled();
        }
        if (letterPicture is null || cart.Transform.ChildCount <= LetterChild) return;
        if (cart.Transform.GetChild(LetterChild).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = world.Resources.LoadSprite(letterPicture);
            // An image without a sprite would paint a plain card.
            image.Enabled = image.Sprite is not null;
        }
    }
}
