namespace LetterMeadow.Engine.Typography;

/// <summary>The bidirectional character types that the display-order pass distinguishes.</summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left to right (Latin and other letters).</summary>
    L,
    /// <summary>Strong right to left, not Arabic (Hebrew, the right-to-left mark).</summary>
    R,
    /// <summary>Strong right to left Arabic (letters, their presentation forms, the Arabic letter mark).</summary>
    AL,
    /// <summary>European digit.</summary>
    EN,
    /// <summary>Arabic-Indic digit or Arabic number separator.</summary>
    AN,
    /// <summary>Plus and minus between digits.</summary>
    ES,
    /// <summary>Comma, full stop, colon, slash between digits.</summary>
    CS,
    /// <summary>Currency, percent and degree signs next to digits.</summary>
    ET,
    /// <summary>Combining mark: takes the type of its base.</summary>
    NSM,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Any other neutral (punctuation, brackets, symbols).</summary>
    ON,
}
