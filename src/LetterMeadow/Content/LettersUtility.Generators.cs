using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Content;

/// <summary>The letter range selection and the generators of random letters and words every round draws from.</summary>
public static partial class LettersUtility
{
    private const int SwapsPerScramble = 20;

    private static SharedRandom Random => World.Current?.Random
        ?? throw new InvalidOperationException("no world is running on this thread");

    /// <summary>
    /// The letter indexes of a range selection ("I-Q:A-H" gives 8 … 16 then 0 … 7): each piece between ":" in order,
    /// an empty piece counting as "A-H" and a piece naming no range adding nothing.
    /// </summary>
    public static List<int> GetSelectedSettingsLetersIndexe(string pref)
    {
        ArgumentNullException.ThrowIfNull(pref);
        var indexes = new List<int>(26);
        foreach (var piece in pref.Split(':'))
        {
            var (first, last) = piece switch
            {
                "" or RANGE_A_H => (0, 7),
                RANGE_I_Q => (8, 16),
                RANGE_R_Z => (17, 25),
                _ => (0, -1),
            };
            for (var i = first; i <= last; i++) indexes.Add(i);
        }
        return indexes;
    }

    /// <summary>
    /// <paramref name="count"/> distinct letters of the selection <paramref name="pref"/>: the letters of a window of
    /// <paramref name="count"/> consecutive selected indexes, in random order, or sorted when <paramref name="isSorted"/>.
    /// The window starts anywhere but at the very last position (unless it covers the whole selection).
    /// </summary>
    /// <param name="isSeriesOfLetters">Accepted for the callers' sake; it changes nothing.</param>
    /// <remarks>
    /// Draws: the window start, then one position per letter, redrawn while it repeats a letter already taken. A
    /// selection naming no range counts as "A-H"; a range named twice counts once; more letters than the selection
    /// holds give all of them. Each of those is logged, as no caller should cause it.
    /// </remarks>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="count"/> is negative.</exception>
    public static List<char> GenerateRandomLettersFromRanges(int count, string pref, bool isSorted, bool isSeriesOfLetters)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (PracticeModel() is { } practice) return PractiseLetters(practice, count, pref, isSorted);
        var selected = Distinct(SelectedOrDefault(pref, nameof(GenerateRandomLettersFromRanges)));
        var n = selected.Count;
        if (count > n)
        {
            Log.Line($"GenerateRandomLettersFromRanges: {count} letters asked for, the selection holds {n}; giving {n}.");
            count = n;
        }

        var random = Random;
        var start = random.Range(0, n - count);
        var taken = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            // The window holds `count` distinct letters, so a letter not taken yet is always left to find.
            int letter;
            do letter = selected[random.Range(start, start + count)];
            while (taken.Contains(letter));
            taken.Add(letter);
        }

        if (isSorted) taken.Sort();
        return taken.ConvertAll(Letter);
    }

    /// <summary>
    /// A random word of word set 1 or 2 (never 3) for a letter of the selection: photo path, scrambled word, display
    /// word, sound path. Draws the set, then the letter, then the scramble's draws. A selection naming no range
    /// counts as "A-H" (logged).
    /// </summary>
    public static List<string> GenerateNewWordFromRanges(string pref)
    {
        var selected = SelectedOrDefault(pref, nameof(GenerateNewWordFromRanges));
        var random = Random;
        var set = 1 + random.Range(0, 2);
        var letterIndex = PracticeModel() is { } practice ? PractiseLetter(practice, selected) : selected[random.Range(0, selected.Count)];
        var word = DisplayWord(set, letterIndex);
        return [ResourcePaths.WordPhoto(set, letterIndex), unorderWord(word), word, ResourcePaths.SpokenWord(set, letterIndex)];
    }

    /// <summary>
    /// <paramref name="source"/> with its characters shuffled by twenty random swaps (a swap may leave a character in
    /// place, and the result may equal the source). Empty text stays empty and draws nothing.
    /// </summary>
    public static string unorderWord(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Length == 0) return "";
        var random = Random;
        var chars = source.ToCharArray();
        for (var k = 0; k < SwapsPerScramble; k++)
        {
            var i = random.Range(0, chars.Length);
            var j = random.Range(0, chars.Length);
            (chars[i], chars[j]) = (chars[j], chars[i]);
        }
        return new string(chars);
    }

    private static List<int> SelectedOrDefault(string pref, string caller)
    {
        var selected = GetSelectedSettingsLetersIndexe(pref);
        if (selected.Count > 0) return selected;
        Log.Line($"{caller}: the letter selection \"{pref}\" names no range; using {RANGE_A_H}.");
        return GetSelectedSettingsLetersIndexe(RANGE_A_H);
    }

    private static List<int> Distinct(List<int> selected)
    {
        var distinct = selected.Distinct().ToList();
        if (distinct.Count < selected.Count)
            Log.Line("GenerateRandomLettersFromRanges: the letter selection names a range twice; using it once.");
        return distinct;
    }
}
