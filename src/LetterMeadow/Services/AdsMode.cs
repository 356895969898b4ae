namespace LetterMeadow.Services;

/// <summary>Which ad networks run: the app's own offline house networks, or none at all.</summary>
public enum AdsMode
{
    None,
    House,
}
