namespace LetterMeadow.Engine.Services;

/// <summary>The type a preference value was written with; a value keeps it until it is overwritten or deleted.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
