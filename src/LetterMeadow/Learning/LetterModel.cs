namespace LetterMeadow.Learning;

/// <summary>
/// The model of the 26 letters made from the learning log: each letter's <see cref="LetterKnowledge"/> and the
/// pairs of letters mixed up, with their counts. Answers are added in the order they were given.
/// </summary>
public sealed class LetterModel
{
    private readonly LetterKnowledge[] letters = new LetterKnowledge[26];
    private readonly int[] confusions = new int[26 * 26];

    public LetterModel() => Clear();

    public IReadOnlyList<LetterKnowledge> Letters => letters;

    public LetterKnowledge this[char letter] => letters[Index(letter)];

    /// <summary>Every answer added, first tries or not.</summary>
    public int Answers { get; private set; }

    public bool IsEmpty => Array.TrueForAll(letters, l => !l.WasMet);

    /// <summary>Notes that a game put <paramref name="letter"/> before the child; anything but a–z is ignored.</summary>
    public void Meet(char letter, DateTime time)
    {
        if (IsLetter(letter)) letters[Index(letter)].Meet(time);
    }

    /// <summary>Adds one answer; an answer about anything but a–z is ignored.</summary>
    public void Add(in LetterAnswer answer)
    {
        if (!IsLetter(answer.Letter)) return;
        var asked = char.ToLowerInvariant(answer.Letter);
        letters[asked - 'a'].Add(answer);
        Answers++;
        var chosen = answer.ChosenLetter;
        if (!answer.Right && chosen != '\0' && chosen != asked)
            confusions[Pair(asked, chosen)]++;
    }

    /// <summary>How often <paramref name="a"/> and <paramref name="b"/> were mixed up, either way.</summary>
    public int Confusions(char a, char b) => IsLetter(a) && IsLetter(b) ? confusions[Pair(char.ToLowerInvariant(a), char.ToLowerInvariant(b))] : 0;

    /// <summary>The pairs mixed up, most often first (ties alphabetically); at most <paramref name="count"/>.</summary>
    public IReadOnlyList<ConfusionPair> TopConfusions(int count = 3, char involving = '\0')
    {
        var pairs = new List<ConfusionPair>();
        for (var a = 0; a < 26; a++)
            for (var b = a + 1; b < 26; b++)
            {
                var n = confusions[a * 26 + b];
                var pair = new ConfusionPair((char)('a' + a), (char)('a' + b), n);
                if (n > 0 && (involving == '\0' || pair.Holds(involving))) pairs.Add(pair);
            }
        pairs.Sort((x, y) => y.Count != x.Count ? y.Count.CompareTo(x.Count) : (x.First, x.Second).CompareTo((y.First, y.Second)));
        return pairs.Count > count ? pairs.GetRange(0, count) : pairs;
    }

    /// <summary>How many letters stand in <paramref name="state"/>.</summary>
    public int CountOf(LetterState state) => letters.Count(l => l.State == state);

    /// <summary>Forgets everything (the history was cleared).</summary>
    public void Clear()
    {
        for (var i = 0; i < 26; i++) letters[i] = new LetterKnowledge((char)('a' + i));
        Array.Clear(confusions);
        Answers = 0;
    }

    private static bool IsLetter(char c) => char.ToLowerInvariant(c) is >= 'a' and <= 'z';

    private static int Index(char letter) =>
        IsLetter(letter) ? char.ToLowerInvariant(letter) - 'a' : throw new ArgumentOutOfRangeException(nameof(letter), letter, "a letter a–z");

    // One place per unordered pair: the smaller letter first.
    private static int Pair(char a, char b) => a < b ? (a - 'a') * 26 + (b - 'a') : (b - 'a') * 26 + (a - 'a');
}
