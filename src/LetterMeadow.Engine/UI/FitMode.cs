namespace LetterMeadow.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> does along one axis.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
