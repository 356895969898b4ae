using System.Globalization;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The times the words of a sentence clip are heard, as the voice tool writes them beside the clip: one line a
/// word, "word TAB start TAB end" in seconds from the clip's start, lines starting with "#" being comments.
/// </summary>
public static class WordTimings
{
    /// <summary>
    /// The words of <paramref name="text"/> in order, or null with the reason in <paramref name="error"/> when a line is
    /// damaged: not three fields, a time that is no number, a word ending before it starts or starting before the
    /// word before it.
    /// </summary>
    public static IReadOnlyList<WordTiming>? Parse(string text, out string? error)
    {
        var words = new List<WordTiming>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var fields = line.Split('\t');
            if (fields.Length != 3 || fields[0].Length == 0
                || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var start)
                || !float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var end)
                || !float.IsFinite(start) || !float.IsFinite(end) || start < 0 || end < start
                || (words.Count > 0 && start < words[^1].Start))
            {
                error = $"line {number}: \"{line}\"";
                return null;
            }
            words.Add(new WordTiming(fields[0], start, end));
        }
        error = null;
        return words;
    }

    /// <summary>
    /// The first time after <paramref name="seconds"/> at which a word starts or ends (where <see cref="WordAt"/>
    /// may give another word), or infinity when none is left.
    /// </summary>
    public static float NextChange(IReadOnlyList<WordTiming> words, float seconds)
    {
        var next = float.PositiveInfinity;
        foreach (var w in words)
        {
            if (w.Start > seconds && w.Start < next) next = w.Start;
            if (w.End > seconds && w.End < next) next = w.End;
        }
        return next;
    }

    /// <summary>
    /// The word heard at <paramref name="seconds"/>: the last word started by then, while it lasts or until the
    /// next one starts (a short breath between two words keeps the first lit); -1 before the first and after the last.
    /// </summary>
    public static int WordAt(IReadOnlyList<WordTiming> words, float seconds)
    {
        for (var i = words.Count - 1; i >= 0; i--)
        {
            if (seconds < words[i].Start) continue;
            var until = i + 1 < words.Count ? words[i + 1].Start : words[i].End;
            return seconds < MathF.Max(until, words[i].End) ? i : -1;
        }
        return -1;
    }
}
