using LetterMeadow.Engine;
using LetterMeadow.Learning;
using LetterMeadow.Parents.Progress;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The writing game's answers in the learning log: a stroke refused is a wrong answer about its letter form, the letter
/// written a right one (so a letter written after refusals is no first try). How much the page helped stands for the
/// chance of a guess: tracing the dotted guide tells nothing of what the child knows (one choice), joining the dots over
/// a faint outline half as much as a real question (two), writing from memory is a free answer (no guess).
/// </summary>
internal static class WritingAnswers
{
    public static void Refused(World world, char form, int level) =>
        LearningLog.Answer(world, form, "", false, ChoicesAt(level), FormOf(form));

    public static void Written(World world, char form, int level) =>
        LearningLog.Answer(world, form, form.ToString(), true, ChoicesAt(level), FormOf(form));

    private static int ChoicesAt(int level) => level switch
    {
        WritingLevels.Trace => 1,
        WritingLevels.Dots => 2,
        _ => 0,
    };

    private static LetterForm FormOf(char form) => char.IsUpper(form) ? LetterForm.Capital : LetterForm.Small;
}
