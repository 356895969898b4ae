using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Rounds;

/// <summary>
/// A game controller that owns a presents bar: the bar keeps its own state, and the controller shows it under
/// the names the games use (<c>presentsBar</c>, <c>presentIndex</c>, <c>totalRounds</c>, …) and hands its
/// <c>restPresentsBar()</c> on. The scene attaches the bar (<see cref="PresentsBarBuilder.Attach"/>); the
/// controller's start begins it.
/// </summary>
public abstract class PresentsBarOwner : Component
{
    public PresentsBar? bars;

    public GameObject? presentsBar => bars?.presentsBar;
    public GameObject? presentsImage => bars?.presentsImage;

    /// <summary>The bar slot of the next present.</summary>
    public int presentIndex => bars?.presentIndex ?? 0;

    public AudioClip? magicChimeSouldClip => bars?.magicChimeSouldClip;

    /// <summary>Presents counted as won rounds in this visit (in the games whose bar counts them).</summary>
    public int totalRounds => bars?.totalRounds ?? 0;

    /// <summary>Hides every present of the bar.</summary>
    public void restPresentsBar() => bars?.restPresentsBar();
}
