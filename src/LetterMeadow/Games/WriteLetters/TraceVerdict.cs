namespace LetterMeadow.Games.WriteLetters;

/// <summary>What a point or the lifting of the finger meant for the letter being traced.</summary>
public enum TraceVerdict
{
    /// <summary>Nothing new: the stroke goes on, or the finger is resting.</summary>
    None,
    /// <summary>The stroke to draw now is done; the next one is the one to draw.</summary>
    StrokeDone,
    /// <summary>The last stroke is done: the whole letter is written.</summary>
    LetterDone,
    /// <summary>This try does not count: it began away from the start, left the path, went the wrong way or stopped short.</summary>
    Missed,
}
