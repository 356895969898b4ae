namespace LetterMeadow.Content;

/// <summary>
/// The resource paths of the letter and word pictures and sounds, built here and nowhere else. Paths have no file
/// extension; the letter and word paths have no language placeholder (every interface language uses the same
/// files), the instruction paths have one ("{LANG}", resolved by <c>LocalizedSounds</c>). <c>set</c> is the word
/// set (1 to 3), <c>letterIndex</c> 0 to 25; anything else is a programming error and throws.
/// </summary>
public static class ResourcePaths
{
    private const string Board = "Images/LearnLetters/boardImages/";
    private const string Letters = "Images/LearnLetters/letters ";

    /// <summary>The start of every word photo's path: the word set's number and the picture name follow.</summary>
    public const string WordPhotos = Board + "Photos/images";

    /// <summary>The word's photo, by its picture name ("…/Photos/images2/x_2_X ray").</summary>
    public static string WordPhoto(int set, int letterIndex) =>
        $"{WordPhotos}{set}/{LettersUtility.PictureName(set, letterIndex)}";

    /// <summary>The picture of the word written out, by its picture name.</summary>
    public static string WordCaption(int set, int letterIndex) =>
        $"{Board}Text/images{set}/{LettersUtility.PictureName(set, letterIndex)}";

    /// <summary>The large letter of the browser; <paramref name="letter"/> is "a" to "z".</summary>
    public static string LetterBig(string letter) => Letters + "Big/" + letter;

    /// <summary>The capital-letter picture of a letter character (the game says which case it appends).</summary>
    public static string LetterCapital(string letterCharacter) => Letters + "Capital/" + letterCharacter;

    /// <summary>The small-letter picture of a letter character.</summary>
    public static string LetterSmall(string letterCharacter) => Letters + "Small/" + letterCharacter;

    /// <summary>The letter's name spoken.</summary>
    public static string LetterName(string letter) => "sounds/LettersNames/" + letter;

    /// <summary>The word spoken, by its display word ("sounds/words/words2/X Ray").</summary>
    public static string SpokenWord(int set, int letterIndex) =>
        $"sounds/words/words{set}/{LettersUtility.DisplayWord(set, letterIndex)}";

    /// <summary>The folder of the spoken instructions, one per interface language.</summary>
    public const string Instructions = "sounds/{LANG}/mp3/";

    /// <summary>One of the praises said for a right answer ("right/right1" …).</summary>
    public static string RightCheer(int number) => Instructions + "right/right" + number;

    /// <summary>One of the comforts said for a wrong answer ("wrong/wrong1" …).</summary>
    public static string WrongCheer(int number) => Instructions + "wrong/wrong" + number;

    /// <summary>The letter and its word spoken together, by the display word.</summary>
    public static string LetterWithWord(int set, int letterIndex) =>
        $"sounds/mp3/lettersSoundsWithWords/words{set}/{LettersUtility.DisplayWord(set, letterIndex)}";
}
