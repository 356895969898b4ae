using System.Numerics;

namespace LetterMeadow.Shell.Scenes;

/// <summary>
/// Where the main menu puts its cards: two rows of three for up to six, two rows of four for seven or eight,
/// more rows (and smaller cards) beyond; a short last row is centred. Cards go in reading order: from the
/// top left, or in a right-to-left language from the top right.
/// </summary>
/// <param name="Count">How many cards.</param>
/// <param name="Columns">Cards in a full row.</param>
/// <param name="Size">A card's side, in reference pixels.</param>
/// <param name="RightToLeft">Rows read from the right.</param>
internal readonly record struct MenuGrid(int Count, int Columns, float Size, bool RightToLeft)
{
    /// <summary>Card side and space between cards where there is room for them.</summary>
    public const float FullSize = 210, FullGap = 80;

    /// <summary>The space between cards of rows of more than three.</summary>
    private const float NarrowGap = 60;

    /// <summary>What a row takes beyond its cards: the label under each.</summary>
    private const float LabelRoom = 95;

    /// <summary>
    /// The width and height the cards may cover: between the corner buttons' labels, below the title and above
    /// the banner strip.
    /// </summary>
    public const float Width = 900, Height = 530;

    /// <summary>The middle of the top row, from the middle of the screen (raised, so the banner leaves the labels free).</summary>
    private const float Top = 140;

    /// <summary>The space between two cards of a row.</summary>
    public float Gap => GapFor(Columns);

    private static float GapFor(int columns) => columns > 3 ? NarrowGap : FullGap;

    public int Rows => Math.Max(1, (Count + Columns - 1) / Columns);

    public static MenuGrid For(int count, bool rightToLeft)
    {
        var rows = count <= 8 ? 2 : (count + 3) / 4;
        var columns = Math.Max(3, (count + rows - 1) / rows);
        var size = MathF.Min(FullSize, MathF.Min(
            (Width - (columns - 1) * GapFor(columns)) / columns,
            (Height - (rows - 1) * LabelRoom) / rows));
        return new MenuGrid(count, columns, size, rightToLeft);
    }

    /// <summary>The middle of card <paramref name="index"/>, from the middle of the screen (y up).</summary>
    public Vector2 At(int index)
    {
        var row = index / Columns;
        var inRow = row < Rows - 1 ? Columns : Count - row * Columns;
        var step = Size + Gap;
        var x = (index % Columns - (inRow - 1) / 2f) * step;
        // Rows centred where the two full rows have their middle.
        var middle = Top - (FullSize + LabelRoom) / 2;
        var top = middle + (Rows - 1) * (Size + LabelRoom) / 2;
        return new Vector2(RightToLeft ? -x : x, top - row * (Size + LabelRoom));
    }
}
