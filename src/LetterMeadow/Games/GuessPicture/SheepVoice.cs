using LetterMeadow.Localization;

namespace LetterMeadow.Games.GuessPicture;

/// <summary>
/// When guess the picture speaks, per cue and language. Both languages keep the same timings: the clips that
/// follow a cue are short words, the same files in every language.
/// </summary>
internal static class SheepVoice
{
    public const string Opening = "opening";
    public const string Correction = "wrong: correction";
    public const string ThisIs = "wrong: this is";
    public const string TouchedName = "wrong: the picture's name";
    public const string AnswerAfterRight = "right: the word";
    public const string AnswerAfterTimeOut = "time-out: the word";

    public static readonly VoiceDelays Delays = new VoiceDelays()
        .Cue(Opening, english: 0f, arabic: 0f)
        .Cue(Correction, english: 0f, arabic: 0f)
        // Started after the correction with the same delay, so it is the one heard.
        .Cue(ThisIs, english: 0f, arabic: 0f)
        .Cue(TouchedName, english: 1.7f, arabic: 1.7f)
        .Cue(AnswerAfterRight, english: 3.5f, arabic: 3.5f)
        .Cue(AnswerAfterTimeOut, english: 3.1f, arabic: 3.1f);
}
