using LetterMeadow.Localization;

namespace LetterMeadow.Games.Balloons;

/// <summary>
/// When the balloons game speaks, per cue and language: the Arabic instructions are longer, so what follows
/// them waits longer. Each way of asking for a letter has a cue for the letter's name and one for the closing
/// instruction; the opening instruction is always said at once.
/// </summary>
internal static class BalloonsVoice
{
    public const string FirstLetter = "first letter";
    public const string AskAgainLetter = "ask again: letter";
    public const string AskAgainClosing = "ask again: closing";
    public const string NowTheLetter = "now the: letter";
    public const string NowTheClosing = "now the: closing";
    public const string WellDoneLetter = "well done: letter";
    public const string WellDoneClosing = "well done: closing";
    public const string PopTheAfterPopLetter = "pop the, after a pop: letter";
    public const string PopTheAfterPopClosing = "pop the, after a pop: closing";
    public const string CheerOpening = "cheer: opening";
    public const string CheerLetter = "cheer: letter";
    public const string CheerClosing = "cheer: closing";
    public const string PopTheLetter = "pop the: letter";
    public const string PopTheClosing = "pop the: closing";

    public static readonly VoiceDelays Delays = new VoiceDelays()
        .Cue(FirstLetter, english: 8f, arabic: 10.5f)
        .Cue(AskAgainLetter, english: 0.9f, arabic: 1.2f)
        .Cue(AskAgainClosing, english: 2.1f, arabic: 2.4f)
        .Cue(NowTheLetter, english: 1.0f, arabic: 4.0f)
        .Cue(NowTheClosing, english: 2.1f, arabic: 5.1f)
        .Cue(WellDoneLetter, english: 2.3f, arabic: 2.5f)
        .Cue(WellDoneClosing, english: 3.0f, arabic: 3.2f)
        .Cue(PopTheAfterPopLetter, english: 1.0f, arabic: 3.5f)
        .Cue(PopTheAfterPopClosing, english: 2.1f, arabic: 4.6f)
        // After a cheer the Arabic voice goes straight to the letter.
        .Cue(CheerOpening, english: 0.9f, arabic: VoiceDelays.Silent)
        .Cue(CheerLetter, english: 2.8f, arabic: 4.8f)
        .Cue(CheerClosing, english: 3.2f, arabic: 5.2f)
        .Cue(PopTheLetter, english: 0.9f, arabic: 2.2f)
        .Cue(PopTheClosing, english: 2.1f, arabic: 2.9f);
}
