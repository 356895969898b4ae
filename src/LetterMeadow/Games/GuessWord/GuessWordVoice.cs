using LetterMeadow.Localization;

namespace LetterMeadow.Games.GuessWord;

/// <summary>When guess the word speaks, per cue and language, in seconds from the moment that starts the cue.</summary>
internal static class GuessWordVoice
{
    /// <summary>The word, after a round starts.</summary>
    public const string Word = "word";

    /// <summary>"Move the letter …", after the first round's start plus its shift.</summary>
    public const string MoveTheLetter = "move the letter";

    /// <summary>The name of the word's first letter, after the first round's start plus its shift.</summary>
    public const string FirstLetter = "first letter";

    /// <summary>The word again, after the success dialog opens.</summary>
    public const string WordAfterSuccess = "word after success";

    /// <summary>The word after "as you can see a(n)", in the time-out.</summary>
    public const string WordAfterTimeOut = "word after time-out";

    public static readonly VoiceDelays Delays = new VoiceDelays()
        .Cue(Word, english: 5.0f, arabic: 5.7f)
        .Cue(MoveTheLetter, english: 4f, arabic: 4f)
        .Cue(FirstLetter, english: 5.3f, arabic: 5.9f)
        .Cue(WordAfterSuccess, english: 2f, arabic: 2f)
        .Cue(WordAfterTimeOut, english: 3.3f, arabic: 3.3f);

    /// <summary>The current language's delay of <paramref name="cue"/> (English's where it gives none).</summary>
    public static float For(string cue) => Delays.For(cue) ?? 0;
}
