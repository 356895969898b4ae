namespace LetterMeadow.Learning;

/// <summary>How far the writing game has come with each letter form, as a letter's detail shows it (a world service).</summary>
public interface IWritingLevels
{
    /// <summary>The most stars a form can have.</summary>
    int MostStars { get; }

    /// <summary>The stars of <paramref name="form"/> ("A" and "a" apart): the highest level written, 0 when none.</summary>
    int StarsOf(char form);
}
