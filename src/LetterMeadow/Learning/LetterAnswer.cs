namespace LetterMeadow.Learning;

/// <summary>
/// One answer a child gave about a letter: the letter asked for (a–z), what was chosen (a letter, a picture's word,
/// or nothing for a stroke refused), right or wrong, whether it was the first try at that question, how many choices
/// the game offered (0: a free answer such as a written stroke), the form asked for, the game's scene and the time.
/// </summary>
public readonly record struct LetterAnswer(char Letter, string Chosen, bool Right, bool FirstTry, int Choices, LetterForm Form, string Scene, DateTime Time)
{
    /// <summary>The letter chosen when the answer was one letter (a–z, lower case), else '\0'.</summary>
    public char ChosenLetter => Chosen.Length == 1 && char.ToLowerInvariant(Chosen[0]) is >= 'a' and <= 'z' and var c ? c : '\0';
}
