using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// Notes each letter a game puts before the child (the letter asked for, shown or spelled) in a log of its
/// own in the data folder, for the parents' progress page. It stays on this machine: it is not analytics.
/// </summary>
public static class LearningLog
{
    public const string LETTER_MET = "Letter Met";
    public const string KEY_LETTER = "Letter";
    public const string KEY_SCENE = "Scene";

    private static JsonLinesAnalyticsSink? sink;
    private static string? sinkFolder;

    /// <summary>Notes that <paramref name="letter"/> (a–z, either case) came up in the open scene of <paramref name="world"/>.</summary>
    public static void LetterMet(World world, char letter)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lower = char.ToLowerInvariant(letter);
        if (lower is < 'a' or > 'z') return;
        var folder = world.Options.DataFolder;
        if (sink is null || sinkFolder != folder)
        {
            sink = new JsonLinesAnalyticsSink(Path.Combine(folder, ProgressLog.LearningFile));
            sinkFolder = folder;
        }
        var values = new Dictionary<string, object>(2, StringComparer.Ordinal)
        {
            [KEY_LETTER] = lower.ToString(),
            [KEY_SCENE] = world.Scenes.ActiveScene?.Name ?? "",
        };
        sink.Write(new AnalyticsEvent(LETTER_MET, values, world.Clock.Now));
    }

    /// <summary>Forgets the log it writes to (a new run may use another data folder).</summary>
    public static void ResetShared()
    {
        sink = null;
        sinkFolder = null;
    }
}
