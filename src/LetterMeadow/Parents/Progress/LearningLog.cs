using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Learning;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// Notes each letter a game puts before the child (the letter asked for, shown or spelled) and each answer the child
/// gives about a letter in a log of its own in the data folder, for the parents' progress page and the letter model
/// (<see cref="LetterModels"/>, kept up to date as it is written). It stays on this machine: it is not analytics.
/// </summary>
public static class LearningLog
{
    public const string LETTER_MET = LetterModelLog.LETTER_MET;
    public const string LETTER_ANSWERED = LetterModelLog.LETTER_ANSWERED;
    public const string KEY_LETTER = LetterModelLog.KEY_LETTER;
    public const string KEY_SCENE = LetterModelLog.KEY_SCENE;

    private static JsonLinesAnalyticsSink? sink;
    private static string? sinkFolder;

    /// <summary>Notes that <paramref name="letter"/> (a–z, either case) came up in the open scene of <paramref name="world"/>.</summary>
    public static void LetterMet(World world, char letter)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lower = char.ToLowerInvariant(letter);
        if (lower is < 'a' or > 'z') return;
        var values = new Dictionary<string, object>(2, StringComparer.Ordinal)
        {
            [KEY_LETTER] = lower.ToString(),
            [KEY_SCENE] = SceneOf(world),
        };
        Write(world, new AnalyticsEvent(LETTER_MET, values, world.Clock.Now));
        LetterModels.Of(world).Meet(lower, world.Clock.Now);
    }

    /// <summary>
    /// Notes an answer in the open scene: <paramref name="asked"/> the letter asked for (a–z, either case; anything else
    /// is no question and is not noted), <paramref name="chosen"/> the letter or picture's word chosen ("" for a stroke
    /// refused), among <paramref name="choices"/> choices (0: a free answer, such as writing). Whether it was the first
    /// try follows from the answers before it: a wrong answer leaves the question open until a right one.
    /// </summary>
    public static void Answer(World world, char asked, string chosen, bool right, int choices, LetterForm form = LetterForm.Either)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(chosen);
        var lower = char.ToLowerInvariant(asked);
        if (lower is < 'a' or > 'z') return;
        var firstTry = OpenQuestions.Of(world).Answer(world.Scenes.ActiveScene, lower, right);
        var answer = new LetterAnswer(lower, chosen, right, firstTry, Math.Max(0, choices), form, SceneOf(world), world.Clock.Now);
        var values = new Dictionary<string, object>(7, StringComparer.Ordinal)
        {
            [KEY_LETTER] = lower.ToString(),
            [LetterModelLog.KEY_CHOSEN] = chosen,
            [LetterModelLog.KEY_RIGHT] = right ? 1 : 0,
            [LetterModelLog.KEY_FIRST_TRY] = firstTry ? 1 : 0,
            [LetterModelLog.KEY_CHOICES] = answer.Choices,
            [LetterModelLog.KEY_FORM] = LetterModelLog.FormName(form),
            [KEY_SCENE] = answer.Scene,
        };
        Write(world, new AnalyticsEvent(LETTER_ANSWERED, values, answer.Time));
        LetterModels.Of(world).Add(answer);
    }

    /// <summary>Forgets the log it writes to (a new run may use another data folder).</summary>
    public static void ResetShared()
    {
        sink = null;
        sinkFolder = null;
    }

    private static string SceneOf(World world) => world.Scenes.ActiveScene?.Name ?? "";

    private static void Write(World world, AnalyticsEvent e)
    {
        var folder = world.Options.DataFolder;
        if (sink is null || sinkFolder != folder)
        {
            sink = new JsonLinesAnalyticsSink(Path.Combine(folder, ProgressLog.LearningFile));
            sinkFolder = folder;
        }
        sink.Write(e);
    }
}
