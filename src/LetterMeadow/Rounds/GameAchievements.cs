/*
 * Holds one player's results for a game and turns them into JSON. The properties read and write
 * the public fields directly, with no checks, so both views always agree. getJson passes
 * WriteMembers to RecordJson.Write, which supplies the writer.
 */
using System.Text.Json;

namespace LetterMeadow.Rounds;

/// <summary>A player's achievements in one game (plain data; nothing in the app stores or shows it yet).</summary>
public sealed class GameAchievements
{
    public string? gameName;
    public string? userName;
    public int maxScore;
    public int maxAcievements;
    public int totalAchievemnets;
    public int roundNumber;
    public int maxRoundsForSession;

    public string? GameName { get => gameName; set => gameName = value; }
    public string? UserName { get => userName; set => userName = value; }
    public int MaxScore { get => maxScore; set => maxScore = value; }
    public int MaxAcievements { get => maxAcievements; set => maxAcievements = value; }
    public int TotalAchievemnets { get => totalAchievemnets; set => totalAchievemnets = value; }
    public int RoundNumber { get => roundNumber; set => roundNumber = value; }
    public int MaxRoundsForSession { get => maxRoundsForSession; set => maxRoundsForSession = value; }

    /// <summary>The record as one JSON object, keyed by the field names.</summary>
    public string getJson() => RecordJson.Write(WriteMembers);

    /// <summary>
    /// Writes the properties without braces, so the writer must already be inside an open object.
    /// The keys come from the field names, odd spellings included: renaming maxAcievements would
    /// change the JSON key too.
    /// </summary>
    internal void WriteMembers(Utf8JsonWriter w)
    {
        w.WriteStringOrNull(nameof(gameName), gameName);
        w.WriteStringOrNull(nameof(userName), userName);
        w.WriteNumber(nameof(maxScore), maxScore);
        w.WriteNumber(nameof(maxAcievements), maxAcievements);
        w.WriteNumber(nameof(totalAchievemnets), totalAchievemnets);
        w.WriteNumber(nameof(roundNumber), roundNumber);
        w.WriteNumber(nameof(maxRoundsForSession), maxRoundsForSession);
    }
}
