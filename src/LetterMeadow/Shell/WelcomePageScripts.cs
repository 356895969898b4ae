using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;

namespace LetterMeadow.Shell;

/// <summary>The welcome page: warms up the parents zone in the background while the child looks at the page.</summary>
public sealed class WelcomePageScripts : Component
{
    protected override void OnStart() => StartSequence(LoadParentsZone());

    private IEnumerator<Wait> LoadParentsZone()
    {
        var op = World.Scenes.LoadSceneAdditive(SceneNames.ParentsZoneShort);
        yield return Wait.Until(() => op.IsDone);
        Log.Line("Loading complete");
    }
}
