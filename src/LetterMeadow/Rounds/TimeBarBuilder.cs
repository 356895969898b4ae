using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Shell;

namespace LetterMeadow.Rounds;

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
