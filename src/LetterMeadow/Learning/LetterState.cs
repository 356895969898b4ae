namespace LetterMeadow.Learning;

/// <summary>How a letter stands for the parents: never met, or how surely the child knows it.</summary>
public enum LetterState
{
    New,
    Learning,
    Nearly,
    Known,
}
