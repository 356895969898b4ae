using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Rounds;

/// <summary>Where a scene's round timer stands and how it looks, in reference pixels.</summary>
public sealed record TimeBarLayout
{
    /// <summary>The point of the canvas the bar hangs from (top middle by default).</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 1f);

    /// <summary>The bar's middle relative to <see cref="Anchor"/>.</summary>
    public Vector2 Position { get; init; } = new(0, -130);

    public Vector2 Size { get; init; } = new(420, 56);

    /// <summary>The fill's colour while there is plenty of time (it turns sunny, then red, as the warnings near).</summary>
    public Color Fill { get; init; } = new(0.42f, 0.78f, 0.32f);
}

/// <summary>
/// Builds the round timer in a timed game's scene: a frame with a filled image inside it that carries the
/// <see cref="GameTimeProgrssBar"/>, its own audio source with the two warning clips, and the
/// <see cref="TimeBarTint"/> that colours the fill as time runs short.
/// </summary>
public static class TimeBarBuilder
{
    public const string FrameName = "TimeBar";
    public const string BarName = "TimeProgressBar";

    /// <summary>
    /// Makes the bar under <paramref name="canvas"/>, reporting to the controller on <paramref name="gameController"/>
    /// (which must already carry it), filling <paramref name="speed"/> of the bar per second.
    /// </summary>
    public static GameTimeProgrssBar Build(World w, Transform canvas, GameObject gameController, float speed, TimeBarLayout? layout = null)
    {
        layout ??= new TimeBarLayout();
        var frame = SceneBuilder.Element(w, FrameName, canvas, layout.Anchor, layout.Position, layout.Size);
        // The fill sits inside the frame's rim; the rim is drawn over it.
        var fill = Theme.FilledBar(frame, BarName, layout.Fill, inset: new Vector2(layout.Size.X * 0.045f, layout.Size.Y * 0.2f)).GameObject;
        fill.AddComponent<AudioSource>();
        fill.AddComponent(new TimeBarTint { plenty = layout.Fill });
        return fill.AddComponent(new GameTimeProgrssBar
        {
            gameController = gameController,
            speed = speed,
            audioClip1 = w.Resources.LoadAudioClip(GameTimeProgrssBar.FirstWarningClip),
            audioClip2 = w.Resources.LoadAudioClip(GameTimeProgrssBar.SecondWarningClip),
        });
    }
}
