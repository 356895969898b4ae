namespace LetterMeadow.Engine.Typography;

/// <summary>
/// Where a text sits in its box: the vertical position of the block of lines (upper, middle, lower)
/// and the horizontal position of each line (left, centre, right). The value is row × 3 + column.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
