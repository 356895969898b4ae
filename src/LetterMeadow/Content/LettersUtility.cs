namespace LetterMeadow.Content;

/// <summary>
/// The fixed vocabulary of the app: the letters a to z, three picture-words per letter and the
/// names of the pictures and sounds that belong to them.
/// </summary>
public static partial class LettersUtility
{
    public const string RANGE_A_H = "A-H";
    public const string RANGE_I_Q = "I-Q";
    public const string RANGE_R_Z = "R-Z";

    /// <summary>Row = word set − 1, column = letter index. Texts exactly as shown to the child.</summary>
    public static readonly string[][] wordsArray =
    [
        ["Apple", "Bird", "Cat", "Dog", "Elephant", "Fish", "Giraffe", "Helicopter", "Ice Cream", "Jar", "Key", "Leaf", "Mushroom",
         "Net", "Onion", "Parrot", "Queen", "Rocket", "Sun", "Tiger", "Umbrella", "Vase", "Watch", "Xebec", "Yoyo", "Zip"],
        ["Airplane", "Bus", "Car", "Door", "Earth", "Football", "Grass", "Horse", "Indian", "Jump", "Kangaroo", "Lock", "Map",
         "Notebook", "Orange", "Pizza", "Quarter", "Robot", "Snail", "Turtle", "Uniform", "Vegetables", "Watermelon", "X Ray", "YarnYarn", "Zeppelin"],
        ["Ant", "Box", "Cow", "Diamond", "Eggs", "Fox", "Glass", "House", "Island", "Jacket", "Koala", "Lion", "Monkey",
         "Nail", "Owl", "Panda", "Quiver", "Rabbit", "Sheep", "Tree", "University", "Van", "Windmill", "Xylophone", "Yacht", "Zebra"],
    ];

    /// <summary>A new list of the 26 one-letter texts "a" to "z".</summary>
    public static List<string> GetLettersFilesNames()
    {
        var list = new List<string>(26);
        for (var i = 0; i < 26; i++) list.Add(((char)('a' + i)).ToString());
        return list;
    }

    /// <summary>
    /// The 26 picture names of word set <paramref name="n"/> ("a_1_Apple" …), or null for a set other
    /// than 1 to 3. The picture of "X Ray" is named "x_2_X ray".
    /// </summary>
    public static List<string>? GetListOfImages(int n)
    {
        if (n is < 1 or > 3) return null;
        var list = new List<string>(26);
        for (var i = 0; i < 26; i++) list.Add(PictureName(n, i));
        return list;
    }

    /// <summary>The word's picture name: letter, "_", set, "_", display word, except "x_2_X ray".</summary>
    /// <exception cref="ArgumentOutOfRangeException">The set is not 1 to 3 or the letter index not 0 to 25.</exception>
    internal static string PictureName(int set, int letterIndex)
    {
        var word = DisplayWord(set, letterIndex);
        var letter = Letter(letterIndex);
        if (set == 2 && letter == 'x') word = "X ray";
        return $"{letter}_{set}_{word}";
    }

    /// <summary>The display word of word set <paramref name="set"/> for a letter index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The set is not 1 to 3 or the letter index not 0 to 25.</exception>
    internal static string DisplayWord(int set, int letterIndex)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(set, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(set, 3);
        return wordsArray[set - 1][CheckedIndex(letterIndex)];
    }

    /// <summary>The lowercase letter of a letter index.</summary>
    internal static char Letter(int letterIndex) => (char)('a' + CheckedIndex(letterIndex));

    private static int CheckedIndex(int letterIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(letterIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(letterIndex, 25);
        return letterIndex;
    }
}
