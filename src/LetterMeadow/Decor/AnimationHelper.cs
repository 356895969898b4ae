using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Decor;

/// <summary>
/// Two flags shared by every scene for the whole run, inverted by events on animation clips; the balloons
/// game also writes them. Nothing reads them to decide anything.
/// </summary>
public sealed class AnimationHelper : Component
{
    public static bool isToStartGoing;
    public static bool startGame;

    public void ChangeAnimationStatus() => isToStartGoing = !isToStartGoing;

    public void ChangeGameStatus() => startGame = !startGame;

    /// <summary>Back to the start of a run.</summary>
    public static void ResetShared()
    {
        isToStartGoing = false;
        startGame = false;
    }
}
