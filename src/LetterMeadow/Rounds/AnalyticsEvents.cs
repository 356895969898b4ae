using LetterMeadow.Engine;
using LetterMeadow.Parents;

namespace LetterMeadow.Rounds;

/// <summary>
/// Every analytics event of the app, with its keys and value types, and the one way games send them: each game and
/// the letters browser sends one summary when its controller is destroyed (its count, the letter ranges in use, the
/// seconds since the scene loaded); the ad controller reports each interstitial it shows. Names and keys are exact,
/// spaces and capitals included. A refused or failed send is neither retried nor reported further.
/// </summary>
public static class AnalyticsEvents
{
    public const string BALLOONS_ROUND = "Balloons Round";
    public const string REORDER_LETTERS = "Reorder Letters";
    public const string MATCH_SMALL_CAPITAL = "Match Small Capital";
    public const string GUESS_THE_PIC = "Guess The Pic";
    public const string GUESS_THE_WORD = "Guess The Word";
    public const string LEARN_LETTERS = "Learn Letters";
    public const string SHOWADS = "Showads";
    public const string STORY_READ = "Story Read";

    public const string KEY_SCORE = "Score";
    public const string KEY_TOTAL_ROUNDS = "Total rounds";
    public const string KEY_TOTAL_SOLVED_PICS = "Total solved pics";
    public const string KEY_TOTAL_SOLVED_WORDS = "Total solved words";
    public const string KEY_TOTAL_LETTERS_SHOWN = "Total letters shown";
    public const string KEY_LETTERS = "Letters";
    public const string KEY_TIME_FOR_LEVEL = "Time For Level";
    public const string KEY_PAGES_READ = "Pages read";
    public const string KEY_WORDS_TAPPED = "Words tapped";
    public const string KEY_SCENE = "Scene";
    public const string KEY_PLATFORM = "Platform";

    /// <summary>All events the app sends: each activity card's (its visit summary first), then the ad report.</summary>
    public static IReadOnlyList<AnalyticsEventDefinition> All => Shell.GameModules.Catalogue.Events;

    /// <summary>The ad controller's report of an interstitial.</summary>
    internal static AnalyticsEventDefinition ShowadsEvent { get; } =
        new(SHOWADS, [new(KEY_SCENE, AnalyticsValueType.Text), new(KEY_PLATFORM, AnalyticsValueType.Text)]);

    /// <summary>The listed event named <paramref name="name"/>, or null.</summary>
    public static AnalyticsEventDefinition? Find(string name) => All.FirstOrDefault(e => e.Name == name);

    /// <summary>
    /// The summary of a visit, in this order: <paramref name="countKey"/> = <paramref name="count"/>, "Letters" = the
    /// selected letter ranges as stored ("A-H" when none), "Time For Level" = seconds since the current scene loaded.
    /// </summary>
    /// <exception cref="ArgumentException">The event is not a listed summary or <paramref name="countKey"/> is not its count.</exception>
    public static Dictionary<string, object> BuildSummary(World world, string eventName, string countKey, int count) =>
        BuildSummary(world, eventName, [(countKey, count)]);

    /// <summary>
    /// The summary of a visit of an activity with several counts: each count in the order given (the event's
    /// key order), then "Letters" and "Time For Level" as in the one-count form.
    /// </summary>
    /// <exception cref="ArgumentException">The event is not a listed summary or the counts are not its counts, in its order.</exception>
    public static Dictionary<string, object> BuildSummary(World world, string eventName, ReadOnlySpan<(string Key, int Count)> counts)
    {
        ArgumentNullException.ThrowIfNull(world);
        var definition = Find(eventName);
        var named = definition is not null && definition.Keys.Count == counts.Length + 2
            && definition.Keys[^2].Name == KEY_LETTERS && definition.Keys[^1].Name == KEY_TIME_FOR_LEVEL;
        for (var i = 0; named && i < counts.Length; i++) named = definition!.Keys[i].Name == counts[i].Key;
        if (!named || counts.IsEmpty)
            throw new ArgumentException($"\"{eventName}\" has no counts \"{string.Join(", ", counts.ToArray().Select(c => c.Key))}\"", nameof(counts));
        var values = new Dictionary<string, object>(counts.Length + 2, StringComparer.Ordinal);
        foreach (var (key, count) in counts) values[key] = count;
        values[KEY_LETTERS] = SettingsControllerScript.getSettingsRange();
        values[KEY_TIME_FOR_LEVEL] = world.Scenes.TimeSinceLoad;
        return values;
    }

    /// <summary>Builds the summary of a visit (see <see cref="BuildSummary(World, string, string, int)"/>) and sends it.</summary>
    public static void SendSummary(World world, string eventName, string countKey, int count) =>
        Send(world, eventName, BuildSummary(world, eventName, countKey, count));

    /// <summary>Builds the summary of a visit with several counts and sends it.</summary>
    public static void SendSummary(World world, string eventName, ReadOnlySpan<(string Key, int Count)> counts) =>
        Send(world, eventName, BuildSummary(world, eventName, counts));

    /// <summary>Reports an interstitial handed to a network: the scene of the ad controller and a label of the network and ad kind.</summary>
    public static void SendShowads(World world, string scene, string platform) =>
        Send(world, SHOWADS, new Dictionary<string, object>(StringComparer.Ordinal) { [KEY_SCENE] = scene, [KEY_PLATFORM] = platform });

    /// <summary>Sends a listed event after checking that its values are exactly the listed keys with the listed types.</summary>
    /// <exception cref="ArgumentException">The event is not listed, or a key is missing, extra or of another type.</exception>
    public static void Send(World world, string eventName, IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(values);
        var definition = Find(eventName) ?? throw new ArgumentException($"\"{eventName}\" is not an event of the app", nameof(eventName));
        if (values.Count != definition.Keys.Count)
            throw new ArgumentException($"\"{eventName}\" takes {definition.Keys.Count} values, not {values.Count}", nameof(values));
        foreach (var key in definition.Keys)
        {
            if (!values.TryGetValue(key.Name, out var value) || !Matches(value, key.Type))
                throw new ArgumentException($"\"{eventName}\" needs \"{key.Name}\" as {key.Type}", nameof(values));
        }
        world.Analytics.Send(eventName, values);
    }

    /// <summary>A visit summary: its counts (whole numbers), the letter ranges, the seconds.</summary>
    internal static AnalyticsEventDefinition Summary(string name, IEnumerable<Shell.ActivityCounter> counters) =>
        new(name, [.. counters.Select(c => new AnalyticsKey(c.Key, AnalyticsValueType.Int)), new(KEY_LETTERS, AnalyticsValueType.Text), new(KEY_TIME_FOR_LEVEL, AnalyticsValueType.Float)]);

    private static bool Matches(object? value, AnalyticsValueType type) => type switch
    {
        AnalyticsValueType.Int => value is int,
        AnalyticsValueType.Float => value is float,
        _ => value is string,
    };
}
