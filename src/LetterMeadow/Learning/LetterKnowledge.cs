namespace LetterMeadow.Learning;

/// <summary>What the model holds of one letter: how often it came up and was answered, and how surely it is known.</summary>
public sealed class LetterKnowledge
{
    private readonly Dictionary<string, GameTally> games = new(StringComparer.Ordinal);

    public LetterKnowledge(char letter) => Letter = letter;

    public char Letter { get; }

    /// <summary>How often a game put the letter before the child.</summary>
    public int Met { get; private set; }

    /// <summary>Every answer about the letter, first tries or not.</summary>
    public int Answers { get; private set; }

    public int FirstTries { get; private set; }
    public int RightFirstTries { get; private set; }

    /// <summary>The chance that the child knows the letter, whatever the form (<see cref="KnowledgeTracing"/>).</summary>
    public double Known { get; private set; } = KnowledgeTracing.Prior;

    /// <summary>The same for the small form alone, where a game asked for it; null when none did.</summary>
    public double? KnownSmall { get; private set; }

    /// <summary>The same for the capital alone, where a game asked for it; null when none did.</summary>
    public double? KnownCapital { get; private set; }

    /// <summary>When the letter last came up or was answered; null when never.</summary>
    public DateTime? LastSeen { get; private set; }

    /// <summary>First tries and right first tries per game scene.</summary>
    public IReadOnlyDictionary<string, GameTally> Games => games;

    public bool WasMet => Met > 0 || Answers > 0;

    public LetterState State => KnowledgeTracing.StateOf(Known, WasMet);

    internal void Meet(DateTime time)
    {
        Met++;
        See(time);
    }

    internal void Add(in LetterAnswer answer)
    {
        Answers++;
        See(answer.Time);
        // Only a first try is evidence: a second try after a correction is no longer a question.
        if (!answer.FirstTry) return;
        FirstTries++;
        if (answer.Right) RightFirstTries++;
        if (!games.TryGetValue(answer.Scene, out var tally)) games[answer.Scene] = tally = new GameTally();
        tally.FirstTries++;
        if (answer.Right) tally.RightFirstTries++;
        if (KnowledgeTracing.GuessRate(answer.Choices) is not { } guess) return;
        Known = KnowledgeTracing.Update(Known, answer.Right, guess);
        if (answer.Form == LetterForm.Small) KnownSmall = KnowledgeTracing.Update(KnownSmall ?? KnowledgeTracing.Prior, answer.Right, guess);
        else if (answer.Form == LetterForm.Capital) KnownCapital = KnowledgeTracing.Update(KnownCapital ?? KnowledgeTracing.Prior, answer.Right, guess);
    }

    private void See(DateTime time)
    {
        if (LastSeen is not { } last || time > last) LastSeen = time;
    }
}
