using System.Text.Json;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Localization;
using LetterMeadow.Parents;
using LetterMeadow.Parents.Progress;

namespace LetterMeadow.Tests.Learning;

/// <summary>Starts a game in English on the letters A–H and reads back the answers it noted in the learning log.</summary>
internal static class AnswerProbe
{
    /// <summary>The answers in the learning log: asked, chosen, right, first try, choices, form.</summary>
    public static List<string> Answers(GameHost game) =>
    [
        .. File.ReadLines(Path.Combine(game.DataDir, ProgressLog.LearningFile))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == LearningLog.LETTER_ANSWERED)
            .Select(e => e.GetProperty("values"))
            .Select(v => $"{v.GetProperty("Letter").GetString()} {v.GetProperty("Chosen").GetString()} {v.GetProperty("Right").GetInt32()}"
                + $" {v.GetProperty("FirstTry").GetInt32()} {v.GetProperty("Choices").GetInt32()} {v.GetProperty("Form").GetString()}".TrimEnd()),
    ];

    public static HeadlessHost Start(GameHost game, string scene)
    {
        var host = game.Start(scene);
        MultiLanguageScript.currentLang = MultiLanguageScript.English;
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, "A-H");
        return host;
    }
}
