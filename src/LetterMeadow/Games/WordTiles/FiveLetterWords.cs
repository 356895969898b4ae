using LetterMeadow.Content;

namespace LetterMeadow.Games.WordTiles;

/// <summary>The picture-words the reorder-word train can spell: five letters, no space, their first letter in the parents' ranges.</summary>
internal static class FiveLetterWords
{
    public const int Length = 5;

    /// <summary>(word set, letter index) of every such word whose letter is in <paramref name="pref"/>, in set then letter order.</summary>
    public static List<(int Set, int Letter)> For(string pref)
    {
        var letters = LettersUtility.GetSelectedSettingsLetersIndexe(pref);
        var found = new List<(int, int)>();
        for (var set = 1; set <= 3; set++)
            foreach (var letter in letters)
            {
                var word = LettersUtility.wordsArray[set - 1][letter];
                if (word.Length == Length && word.All(char.IsAsciiLetter) && !found.Contains((set, letter))) found.Add((set, letter));
            }
        return found;
    }
}
