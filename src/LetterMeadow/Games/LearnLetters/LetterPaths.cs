namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// Resource paths of the letters and words the browser shows and speaks. n is the word set (1 to 3),
/// picture the word's picture name ("a_2_Airplane"), word its display word ("Airplane"), letter the
/// one-letter text ("a"). None of them depends on the interface language.
/// </summary>
internal static class LetterPaths
{
    public const string StripItemTemplate = "Prefabs/LetterToShowInSlider";

    public static string WordPhoto(int n, string picture) => "Images/LearnLetters/boardImages/Photos/images" + n + "/" + picture;

    public static string WordCaption(int n, string picture) => "Images/LearnLetters/boardImages/Text/images" + n + "/" + picture;

    public static string BigLetter(string letter) => Content.ResourcePaths.LetterBig(letter);

    public static string LetterName(string letter) => Content.ResourcePaths.LetterName(letter);

    public static string SpokenWord(int n, string word) => "sounds/words/words" + n + "/" + word;

    public static string LetterWithWord(int n, string word) => "sounds/mp3/lettersSoundsWithWords/words" + n + "/" + word;
}
