namespace LetterMeadow.Games.LearnLetters;

/// <summary>Where the browser's strip letter template is registered.</summary>
internal static class LetterPaths
{
    public const string StripItemTemplate = "Prefabs/LetterToShowInSlider";
}
