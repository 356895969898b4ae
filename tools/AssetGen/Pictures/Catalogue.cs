/*
 * Turns two tab-separated text files into the words and the picture jobs that the recipes draw.
 * The word list has to be read first, because its result fills the {picture} rows and ties plain
 * rows to a word. Both readers take their lines from one shared row reader and stop at the first
 * malformed row with a FormatException that names file and line. Paths must be unique once the
 * templates are expanded.
 */
using System.Globalization;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Reads the word list and the picture list. A picture row whose path holds "{l}" stands for 26 rows,
/// one per letter; a row whose path holds "{picture}" stands for one row per word. "{l}", "{set}",
/// "{word}" and "{picture}" are replaced in every column.
/// </summary>
internal static class Catalogue
{
    public static List<Word> ReadWords(string file)
    {
        var words = new List<Word>();
        foreach (var (cells, line) in Rows(file))
        {
            // NumberStyles.None accepts digits alone, so a set written as "-1" or " 1" is refused.
            if (cells.Length != 4 || cells[0].Length != 1 || !int.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out var set))
            {
                throw new FormatException($"{file}:{line}: expected letter, set, display word, picture name");
            }

            words.Add(new Word(cells[0][0], set, cells[2], cells[3]));
        }

        return words;
    }

    public static List<Job> ReadPictures(string file, IReadOnlyList<Word> words)
    {
        var jobs = new List<Job>();
        foreach (var (cells, line) in Rows(file))
        {
            if (cells.Length is < 4 or > 6)
            {
                throw new FormatException($"{file}:{line}: expected path, kind, size, source[, colours[, notes]]");
            }

            var size = cells[2].Split('x');
            if (size.Length != 2
                || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            {
                throw new FormatException($"{file}:{line}: size \"{cells[2]}\" is not WxH");
            }

            var colours = cells.Length >= 5 ? cells[4] : string.Empty;
            var notes = cells.Length == 6 ? cells[5] : string.Empty;
            // This test comes before the one for {l}, because a path such as "{l}/{picture}" holds
            // both and must give one row per word, with {l} taken from that word. Kind and size
            // are used as written in either template.
            if (cells[0].Contains("{picture}", StringComparison.Ordinal))
            {
                foreach (var word in words)
                {
                    string X(string s) => s.Replace("{picture}", word.Picture, StringComparison.Ordinal)
                        .Replace("{word}", word.Display, StringComparison.Ordinal)
                        .Replace("{set}", word.Set.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                        .Replace("{l}", word.Letter.ToString(), StringComparison.Ordinal);
                    jobs.Add(new Job(X(cells[0]), cells[1], w, h, X(cells[3]), SplitColours(X(colours)), word.Letter, word, X(notes)));
                }
            }
            else if (cells[0].Contains("{l}", StringComparison.Ordinal))
            {
                for (var c = 'a'; c <= 'z'; c++)
                {
                    var l = c.ToString();
                    string X(string s) => s.Replace("{l}", l, StringComparison.Ordinal);
                    jobs.Add(new Job(X(cells[0]), cells[1], w, h, X(cells[3]), SplitColours(X(colours)), c, null, X(notes)));
                }
            }
            else
            {
                // A plain row finds its word by the end of its path: "x/apple" matches a word
                // whose picture is "apple", and the first match in list order wins. Without a
                // match both letter and word stay null, which recipes that need them reject.
                var word = words.FirstOrDefault(x => cells[0].EndsWith("/" + x.Picture, StringComparison.Ordinal));
                jobs.Add(new Job(cells[0], cells[1], w, h, cells[3], SplitColours(colours), word?.Letter, word, notes));
            }
        }

        // Checked after expansion, since two templates, or two words sharing a picture name, can
        // yield the same path.
        var twice = jobs.GroupBy(j => j.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new FormatException($"{file}: picture \"{twice.Key}\" is listed more than once");
        }

        return jobs;
    }

    private static List<string> SplitColours(string s) =>
        [.. s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];

    private static IEnumerable<(string[] Cells, int Line)> Rows(string file)
    {
        var n = 0;
        foreach (var raw in File.ReadLines(file))
        {
            // Counted before the skip, so comments and empty lines still move the line number
            // shown in errors.
            n++;
            if (raw.Length == 0 || raw.StartsWith('#'))
            {
                continue;
            }

            yield return (raw.Split('\t'), n);
        }
    }
}
