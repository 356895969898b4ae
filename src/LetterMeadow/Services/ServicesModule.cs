using LetterMeadow.Shell;

namespace LetterMeadow.Services;

/// <summary>
/// The services: remote settings and ads. They add no scene of their own (the settings loader and "AdsGameObject"
/// are objects of the shell's and the games' scenes); their class-wide state is the tuning values, the one settings
/// loader and the main menu's ad spacing.
/// </summary>
public sealed class ServicesModule : GameModule
{
    public override void ResetState()
    {
        GameConstants.ResetShared();
        Settings.PrepareResourcesInBGScript.ResetShared();
        GameManagerScript.ResetSharedAdState();
    }
}
