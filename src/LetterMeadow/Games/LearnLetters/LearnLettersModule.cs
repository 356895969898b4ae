using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>The learn-letters browser: its scene, its strip button template and the letter it shows.</summary>
public sealed class LearnLettersModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.LearnLetters, LearnLettersScene.Build);

    public override void AddTemplates(TemplateRegistry templates) => LearnLettersTemplates.Register(templates);

    public override void ResetState() => LearnLetters.currentSelectedInde = 0;
}
