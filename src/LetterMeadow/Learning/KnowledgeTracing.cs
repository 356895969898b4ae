namespace LetterMeadow.Learning;

/// <summary>
/// Bayesian knowledge tracing of one letter: the chance that the child knows it, moved by each first-try answer.
/// A right answer is either known and not slipped, or a guess; a wrong one is either a slip or not known. After the
/// answer the child may have learnt it (<see cref="Learn"/>). The guess rate is one over the choices offered (one of
/// five balloons: 20 %), none for a free answer (a written stroke).
/// </summary>
public static class KnowledgeTracing
{
    /// <summary>The chance that a letter is known before any answer.</summary>
    public const double Prior = 0.1;

    /// <summary>The chance of learning the letter at each answer.</summary>
    public const double Learn = 0.15;

    /// <summary>The chance of a wrong answer although the letter is known.</summary>
    public const double Slip = 0.1;

    /// <summary>The usual mastery threshold: from here a letter is known.</summary>
    public const double Mastery = 0.95;

    /// <summary>From here a letter is nearly known.</summary>
    public const double Nearly = 0.7;

    /// <summary>The guess rate of an answer among <paramref name="choices"/> (0: free, no guess); null when one choice tells nothing.</summary>
    public static double? GuessRate(int choices) => choices switch
    {
        0 => 0,
        1 => null,
        < 0 => null,
        _ => 1.0 / choices,
    };

    /// <summary>The chance of knowing after an answer, from <paramref name="known"/> before it.</summary>
    public static double Update(double known, bool right, double guess)
    {
        var evidence = right
            ? known * (1 - Slip) / (known * (1 - Slip) + (1 - known) * guess)
            : known * Slip / (known * Slip + (1 - known) * (1 - guess));
        return evidence + (1 - evidence) * Learn;
    }

    public static LetterState StateOf(double known, bool met) =>
        !met ? LetterState.New : known >= Mastery ? LetterState.Known : known >= Nearly ? LetterState.Nearly : LetterState.Learning;
}
