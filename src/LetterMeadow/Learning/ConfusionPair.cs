namespace LetterMeadow.Learning;

/// <summary>Two letters the child mixed up (either asked for the other), in alphabetical order, and how often.</summary>
public readonly record struct ConfusionPair(char First, char Second, int Count)
{
    public bool Holds(char letter) => letter == First || letter == Second;

    public char Other(char letter) => letter == First ? Second : First;
}
