namespace LetterMeadow.Games.ReorderLetters;

/// <summary>What the drop rule made of a tile let go.</summary>
public enum DropOutcome
{
    /// <summary>Over no cart or slot: back to where its drag began, silently.</summary>
    None,
    /// <summary>Over the cart or slot of its letter: fixed there.</summary>
    Right,
    /// <summary>Over the cart or slot of another letter: back to where its drag began.</summary>
    Wrong,
}
