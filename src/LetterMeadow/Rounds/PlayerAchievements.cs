namespace LetterMeadow.Rounds;

/// <summary>A player's achievements over all games, and the fixed names of the games in them.</summary>
public sealed class PlayerAchievements
{
    public const string LEARN_ABC = "Learn ABC";
    public const string REORDER_LETTERS = "Reorder Letters";
    public const string MATCH_CAPITAL_SMALL = "Match Small Capital Letters";
    public const string PRONOUNCED_LETTERS = "Pronounced Letters";
    public const string GUISS_THE_PIC = "Guess The Pic";
    public const string GUESS_THE_WORD = "Guess The Word";

    public string? playerName;
    public List<GameAchievements> gamesAchievements = [];

    public string? PlayerName { get => playerName; set => playerName = value; }
    public List<GameAchievements> GamesAchievements { get => gamesAchievements; set => gamesAchievements = value; }

    /// <summary>The record as one JSON object; the games' records as an array of objects (null entries as null).</summary>
    public string getJson() => RecordJson.Write(w =>
    {
        w.WriteStringOrNull(nameof(playerName), playerName);
        if (gamesAchievements is null)
        {
            w.WriteNull(nameof(gamesAchievements));
            return;
        }
        w.WriteStartArray(nameof(gamesAchievements));
        foreach (var game in gamesAchievements)
        {
            if (game is null)
            {
                w.WriteNullValue();
                continue;
            }
            w.WriteStartObject();
            game.WriteMembers(w);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });
}
