namespace LetterMeadow.Learning;

/// <summary>Which form of a letter a game asked about: either (the game shows both or does not say), or one of them.</summary>
public enum LetterForm
{
    Either,
    Small,
    Capital,
}
