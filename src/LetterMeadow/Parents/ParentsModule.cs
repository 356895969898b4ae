using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents;

/// <summary>The parents zone: its scene, the parents' gate and the settings overlay.</summary>
public sealed class ParentsModule : GameModule
{
    public override void AddScenes(SceneCatalogue scenes) => scenes.Add(SceneNames.ParentsZone, ParentsZoneScene.Build);

    public override void AddTemplates(TemplateRegistry templates)
    {
        ParentsTemplates.Register(templates);
        SettingsTemplate.Register(templates);
        Progress.ProgressTemplate.Register(templates);
    }

    public override void ResetState()
    {
        // The device facts joined for the identity are worked out again on the next run.
        SettingsControllerScript.mixedDeviceInfo = "";
        Progress.LearningLog.ResetShared();
        // The gate starts with no wrong answers counted and not resting.
        ParentsGater.wrongInARow = 0;
        ParentsGater.restUntil = 0;
    }
}
