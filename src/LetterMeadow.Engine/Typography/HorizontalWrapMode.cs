namespace LetterMeadow.Engine.Typography;

/// <summary>What a line does when it is wider than its box.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (between characters for a word wider than the box) to stay inside the box.</summary>
    Wrap,
    /// <summary>Never break automatically; lines may run past the box's edges. Only line feeds break.</summary>
    Overflow,
}
