using System.Numerics;

namespace LetterMeadow.Engine.Rendering;

/// <summary>Where a quad's texels fall on the window's pixels.</summary>
public static class TexelGrid
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// True when the quad (window corners top-left, top-right, bottom-right, bottom-left, y down) puts each texel of
    /// its texture span on exactly one pixel: upright, unmirrored, one texel a pixel, its corners on pixel and
    /// texel boundaries. Every pixel centre then falls on a texel centre, where the nearest texel and the bilinear
    /// blend of the four around it are the same colour.
    /// </summary>
    public static bool OnePixelEach(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, int textureWidth, int textureHeight)
    {
        var texels = (uvMax - uvMin) * new Vector2(textureWidth, textureHeight);
        return Near(p1.Y, p0.Y) && Near(p3.X, p0.X) && Near(p2.X, p1.X) && Near(p2.Y, p3.Y)
            && Near(p1.X - p0.X, texels.X) && Near(p3.Y - p0.Y, texels.Y) && texels.X > 0 && texels.Y > 0
            && Whole(p0.X) && Whole(p0.Y) && Whole(uvMin.X * textureWidth) && Whole(uvMin.Y * textureHeight);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;

    private static bool Whole(float v) => Near(v, MathF.Round(v));
}
