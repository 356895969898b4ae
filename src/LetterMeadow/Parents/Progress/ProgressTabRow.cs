using System.Numerics;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// Where the progress page puts its tabs (the "all games" tab and one per game) in the row under the title: at their
/// full size and step while they fit between the page's left margin and the game's name to their right, closer and
/// smaller beyond, so the row stays whole on the page however many games there are.
/// </summary>
/// <param name="Count">How many tabs.</param>
/// <param name="Step">From the middle of one tab to the next, in reference pixels.</param>
/// <param name="Size">A tab's width and height.</param>
/// <param name="Middle">The row's middle, from the middle of the page.</param>
internal readonly record struct ProgressTabRow(int Count, float Step, Vector2 Size, float Middle)
{
    /// <summary>A tab's size and step where there is room for them.</summary>
    public static readonly Vector2 FullSize = new(92, 70);

    public const float FullStep = 104;

    /// <summary>The row's height below the top of the page (to the tabs' middle).</summary>
    public const float Y = -104;

    /// <summary>The room of the row, from the middle of the page: a margin from its left edge to just before the game's name.</summary>
    public const float Left = -620, Right = 225;

    /// <summary>Where the row's middle stands while it has room to spare: a little left, to leave the name its place.</summary>
    private const float PreferredMiddle = -160;

    public static ProgressTabRow For(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        // The row's width is (count - 1) steps and one tab, the tab keeping its share of the step.
        var step = MathF.Min(FullStep, (Right - Left) / (count - 1 + FullSize.X / FullStep));
        var size = FullSize * (step / FullStep);
        var half = ((count - 1) * step + size.X) / 2;
        // Min after max: a row as wide as its room (up to rounding) stands in the room's middle.
        var middle = MathF.Min(MathF.Max(PreferredMiddle, Left + half), Right - half);
        return new ProgressTabRow(count, step, size, middle);
    }

    /// <summary>The middle of tab <paramref name="index"/>, from the top middle of the page (y up).</summary>
    public Vector2 At(int index) => new(Middle + (index - (Count - 1) / 2f) * Step, Y);
}
