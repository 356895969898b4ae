using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Shell;

/// <summary>Every object template of the game, registered under its resource path ("Prefabs/…").</summary>
internal static class GameTemplates
{
    public static void RegisterAll(TemplateRegistry templates)
    {
        Dialogs.DialogTemplates.Register(templates);
        Parents.ParentsTemplates.Register(templates);
        Parents.SettingsTemplate.Register(templates);
        Games.LearnLetters.LearnLettersTemplates.Register(templates);
    }
}
