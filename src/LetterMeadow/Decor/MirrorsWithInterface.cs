using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Decor;

/// <summary>
/// A picture of the scene's art whose direction means something (the hand that points at the play button): while
/// the interface is mirrored it stands at the mirrored place, the other side of the screen's middle, and is turned
/// left for right, so that it points the way the interface reads. Interface pictures do the same with
/// <see cref="Engine.UI.Image.TurnsWithInterface"/>.
/// </summary>
public sealed class MirrorsWithInterface : Component
{
    private float authoredX;
    private bool authoredFlip;
    private bool? shownMirrored;

    protected override void OnStart()
    {
        authoredX = Transform.LocalPosition.X;
        authoredFlip = GetComponent<SpriteRenderer>()?.FlipX ?? false;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var mirrored = World.Layout.Mirrored;
        if (shownMirrored == mirrored) return;
        shownMirrored = mirrored;
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at with { X = mirrored ? -authoredX : authoredX };
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipX = authoredFlip != mirrored;
    }
}
