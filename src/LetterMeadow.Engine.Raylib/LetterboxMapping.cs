using System.Numerics;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// Places the 1280×800 reference canvas in a window of any size: uniformly scaled to fit, centred, with
/// bars on the two sides that do not fit. The offset is whole pixels so the canvas edges stay sharp.
/// </summary>
public readonly record struct LetterboxMapping(float Scale, Vector2 Offset)
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 800;

    public static LetterboxMapping ForWindow(int width, int height)
    {
        if (width <= 0 || height <= 0) return new(1f, Vector2.Zero);
        var scale = MathF.Min(width / (float)ReferenceWidth, height / (float)ReferenceHeight);
        var x = MathF.Floor((width - ReferenceWidth * scale) / 2f);
        var y = MathF.Floor((height - ReferenceHeight * scale) / 2f);
        return new(scale, new Vector2(x, y));
    }

    /// <summary>Size of the canvas in window pixels.</summary>
    public Vector2 CanvasSize => new(ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;

    /// <summary>True when a reference-pixel point lies on the canvas (not on a bar, not off the window).</summary>
    public static bool OnCanvas(Vector2 reference) =>
        reference.X >= 0 && reference.Y >= 0 && reference.X < ReferenceWidth && reference.Y < ReferenceHeight;
}
