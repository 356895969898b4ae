namespace LetterMeadow.Content;

/// <summary>
/// One generated word with named fields: the four texts the word generator hands out, in its order photo path,
/// scrambled word, display word, sound path, plus an id of the caller's.
/// </summary>
[Serializable]
public struct WordObj
{
    public string id;

    public WordObj()
    {
        id = "";
    }

    public string photoFullPath { get; set; } = "";

    public string unorderedWord { get; set; } = "";

    public string orderedWord { get; set; } = "";

    public string soundFullPath { get; set; } = "";

    /// <summary>Names the four texts of a generated word (photo path, scrambled word, display word, sound path).</summary>
    /// <exception cref="ArgumentException"><paramref name="generated"/> does not hold exactly four texts.</exception>
    public static WordObj FromGenerated(IReadOnlyList<string> generated)
    {
        ArgumentNullException.ThrowIfNull(generated);
        if (generated.Count != 4)
            throw new ArgumentException($"a generated word has four texts, not {generated.Count}", nameof(generated));
        return new WordObj
        {
            photoFullPath = generated[0],
            unorderedWord = generated[1],
            orderedWord = generated[2],
            soundFullPath = generated[3],
        };
    }
}
