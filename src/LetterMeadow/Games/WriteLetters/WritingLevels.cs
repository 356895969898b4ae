using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// How far a child has come with writing each letter form ("A" and "a" apart). Every form is written at three
/// levels in turn — 1 tracing the dotted guide, 2 joining the start dots over a faint outline, 3 writing from
/// memory — and each level written earns the form a star. A form opens at the level after the highest one
/// written (and stays at the last once all three are). The stars live in the plain preference store, under one
/// key ("writing_stars": a digit 0–3 per form, "A" to "Z" then "a" to "z"), so they last across runs and are
/// cleared in one write.
/// </summary>
public static class WritingLevels
{
    public const string PrefKey = Storage.PrefKeys.WRITING_STARS;

    /// <summary>The levels a form is written at; also the most stars a form can have.</summary>
    public const int Count = 3;

    public const int Trace = 1;
    public const int Dots = 2;
    public const int Write = 3;

    private const int Forms = 52;

    /// <summary>The stars of <paramref name="form"/> in the running world's store: the highest level written, 0 to 3; 0 for a character that is no letter.</summary>
    public static int StarsOf(char form) => StarsOf(Store, form);

    /// <summary>The level <paramref name="form"/> opens at in the running world's store, 1 to 3.</summary>
    public static int LevelOf(char form) => LevelOf(Store, form);

    /// <summary>The stars of <paramref name="form"/>: the highest level written, 0 to 3.</summary>
    public static int StarsOf(PreferenceStore prefs, char form)
    {
        var at = IndexOf(form);
        if (at < 0) return 0;
        var stored = Stored(prefs);
        return stored[at] - '0';
    }

    /// <summary>The level <paramref name="form"/> opens at: the one after the highest written, at most the last.</summary>
    public static int LevelOf(PreferenceStore prefs, char form) => Math.Min(Count, StarsOf(prefs, form) + 1);

    /// <summary>The stars of every form, in the menu's order of <see cref="LetterStrokes.AllForms"/>.</summary>
    public static IReadOnlyDictionary<char, int> All(PreferenceStore prefs)
    {
        var stored = Stored(prefs);
        var result = new Dictionary<char, int>();
        foreach (var form in LetterStrokes.AllForms()) result[form] = stored[IndexOf(form)] - '0';
        return result;
    }

    /// <summary>How many forms have been written up to each level: [at level 1 (one star), level 2, level 3].</summary>
    public static IReadOnlyList<int> Tally(PreferenceStore prefs)
    {
        var tally = new int[Count];
        foreach (var stars in All(prefs).Values)
            if (stars > 0) tally[stars - 1]++;
        return tally;
    }

    /// <summary>
    /// <paramref name="form"/> was written at <paramref name="level"/>: its stars become that level if they were fewer,
    /// saved at once. Returns the stars it has now.
    /// </summary>
    public static int Written(PreferenceStore prefs, char form, int level)
    {
        var at = IndexOf(form);
        if (at < 0) return 0;
        level = Math.Clamp(level, 1, Count);
        var stored = Stored(prefs);
        if (stored[at] - '0' >= level) return stored[at] - '0';
        stored[at] = (char)('0' + level);
        prefs.SetString(PrefKey, new string(stored));
        prefs.Save();
        return level;
    }

    /// <summary>Every form back to level 1, no star left (the parents' settings).</summary>
    public static void ResetAll(PreferenceStore prefs)
    {
        prefs.DeleteKey(PrefKey);
        prefs.Save();
        Log.Line("write letters: every letter back to level 1");
    }

    private static PreferenceStore Store => World.Current?.Prefs
        ?? throw new InvalidOperationException("no world is running on this thread");

    private static int IndexOf(char form) => form switch
    {
        >= 'A' and <= 'Z' => form - 'A',
        >= 'a' and <= 'z' => 26 + form - 'a',
        _ => -1,
    };

    // The stored digits, 52 of them; a damaged value (wrong length, a character that is no star count) keeps what
    // it can read and counts the rest as not written.
    private static char[] Stored(PreferenceStore prefs)
    {
        var text = prefs.GetString(PrefKey, "");
        var digits = new char[Forms];
        var damaged = text.Length != 0 && text.Length != Forms;
        for (var i = 0; i < Forms; i++)
        {
            var c = i < text.Length ? text[i] : '0';
            if (c is < '0' or > (char)('0' + Count))
            {
                damaged = true;
                c = '0';
            }
            digits[i] = c;
        }
        if (damaged) Log.Line($"write letters: the stored stars ({text.Length} characters) are damaged; what cannot be read counts as not written");
        return digits;
    }
}
