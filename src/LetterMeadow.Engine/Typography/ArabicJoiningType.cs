namespace LetterMeadow.Engine.Typography;

/// <summary>How a character connects to its neighbours in cursive Arabic script.</summary>
internal enum ArabicJoiningType : byte
{
    /// <summary>Connects to neither neighbour (also every non-Arabic character).</summary>
    None,
    /// <summary>Connects only to the preceding letter (its right side): alef, dal, reh, waw and the like.</summary>
    Right,
    /// <summary>Connects to both neighbours.</summary>
    Dual,
    /// <summary>Makes its neighbours connect but has no forms of its own (tatweel, zero-width joiner).</summary>
    Causing,
    /// <summary>Skipped when neighbours are decided (diacritics and other combining marks).</summary>
    Transparent,
}
