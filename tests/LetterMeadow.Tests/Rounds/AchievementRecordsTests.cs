/*
 * Pins the JSON text that the achievement and metrics records produce through getJson, comparing
 * whole strings where names and order matter and parsed elements where single values do. The
 * misspelt property names are part of the expected output, so renaming a property breaks these
 * tests.
 */
using System.Text.Json;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

public sealed class AchievementRecordsTests
{
    [Fact]
    public void Game_achievements_are_written_by_field_name()
    {
        var record = new GameAchievements
        {
            GameName = PlayerAchievements.GUISS_THE_PIC,
            UserName = "Sara \"S\"",
            MaxScore = 5,
            MaxAcievements = 4,
            TotalAchievemnets = 3,
            RoundNumber = 2,
            MaxRoundsForSession = 1,
        };

        Assert.Equal(
            "{\"gameName\":\"Guess The Pic\",\"userName\":\"Sara \\u0022S\\u0022\",\"maxScore\":5,\"maxAcievements\":4,"
            + "\"totalAchievemnets\":3,\"roundNumber\":2,\"maxRoundsForSession\":1}",
            record.getJson());
        Assert.Equal("Sara \"S\"", JsonDocument.Parse(record.getJson()).RootElement.GetProperty("userName").GetString());
    }

    [Fact]
    public void Player_achievements_nest_the_games_and_material_metrics_their_progress_values()
    {
        var player = new PlayerAchievements { PlayerName = "Omar" };
        player.GamesAchievements.Add(new GameAchievements { GameName = PlayerAchievements.LEARN_ABC, MaxScore = 9 });

        var games = JsonDocument.Parse(player.getJson()).RootElement.GetProperty("gamesAchievements");
        Assert.Equal("Learn ABC", games[0].GetProperty("gameName").GetString());
        Assert.Equal(9, games[0].GetProperty("maxScore").GetInt32());
        // A name that was not set is written as an explicit null, not left out; GetProperty would
        // throw on a missing key.
        Assert.Equal(JsonValueKind.Null, games[0].GetProperty("userName").ValueKind);

        var metrics = new MaterialMetrics { MaterialName = "Letters", Count = "26", IsDetailsAvailable = true };
        // Added as b, a, c but expected as a, b, c, so the output is sorted by key. The values mix
        // float, int and string, and each keeps its own JSON type.
        metrics.ValuesProgress["b"] = 0.5f;
        metrics.ValuesProgress["a"] = 3;
        metrics.ValuesProgress["c"] = "done";
        Assert.Equal(
            "{\"materialName\":\"Letters\",\"count\":\"26\",\"isDetailsAvailable\":true,\"valuesProgress\":{\"a\":3,\"b\":0.5,\"c\":\"done\"}}",
            metrics.getJson());
    }
}
