using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// Where the letter pictures' pixels (256 × 256, y down, the strokes' space) lie on the writing area: in its own
/// local space (y up, around its middle, <see cref="LetterTracing.AreaSize"/> across) and on the canvas (reference
/// pixels, y down) as the area is placed now. The one map every point of the page goes through.
/// </summary>
public readonly struct FormMapping
{
    /// <summary>Local pixels per picture pixel.</summary>
    public const float LocalScale = LetterTracing.AreaSize / LetterStrokes.PictureSize;

    private const float Half = LetterStrokes.PictureSize / 2;

    private readonly Vector2 centre;
    private readonly Vector2 scale;

    private FormMapping(Vector2 centre, Vector2 scale)
    {
        this.centre = centre;
        this.scale = scale;
    }

    /// <summary>The map of <paramref name="area"/> as it lies on the canvas of <paramref name="camera"/> now.</summary>
    public static FormMapping Of(RectTransform area, Camera camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        area.GetWorldCorners(corners);
        var lowerLeft = camera.WorldToScreenPoint(corners[0]);
        var upperRight = camera.WorldToScreenPoint(corners[2]);
        var across = new Vector2(upperRight.X - lowerLeft.X, lowerLeft.Y - upperRight.Y) / LetterStrokes.PictureSize;
        return new FormMapping((lowerLeft + upperRight) / 2, across);
    }

    /// <summary>Canvas pixels per picture pixel, across and down.</summary>
    public Vector2 CanvasScale => scale;

    public static Vector2 ToLocal(Vector2 form) => new((form.X - Half) * LocalScale, (Half - form.Y) * LocalScale);

    public static Vector2 FromLocal(Vector2 local) => new(local.X / LocalScale + Half, Half - local.Y / LocalScale);

    public Vector2 ToCanvas(Vector2 form) => centre + (form - new Vector2(Half)) * scale;

    public Vector2 FromCanvas(Vector2 canvas) => (canvas - centre) / scale + new Vector2(Half);
}
