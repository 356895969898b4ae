using LetterMeadow.Shell;

namespace LetterMeadow.Decor;

/// <summary>The decorations: no scenes of their own; the animation flags every scene shares.</summary>
public sealed class DecorModule : GameModule
{
    public override void ResetState() => AnimationHelper.ResetShared();
}
