/*
 * Checks which textured quads TexelGrid.OnePixelEach accepts as putting each texel of a 1280 by
 * 800 picture on one window pixel. The theory builds upright quads from a position, a signed size
 * and texture coordinates; a quarter turn cannot be written that way, so its test passes the
 * corners directly.
 */
using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Tests.Hosting;

public class TexelGridTests
{
    // A 1280 × 800 picture, or a part of it, drawn at (x, y) with size (w, h) in window pixels.
    public static TheoryData<string, float, float, float, float, float, float, float, float, bool> Quads => new()
    {
        { "the whole picture at its size", 0, 0, 1280, 800, 0, 0, 1, 1, true },
        { "moved by whole pixels", 40, -3, 1280, 800, 0, 0, 1, 1, true },
        { "a part of it, on texel edges", 320, 200, 640, 400, 0.25f, 0.25f, 0.75f, 0.75f, true },
        { "half a pixel off", 0.5f, 0, 1280, 800, 0, 0, 1, 1, false },
        { "a part starting inside a texel", 320, 200, 640, 400, 0.2501f, 0.25f, 0.7501f, 0.75f, false },
        { "a letterboxed window's scale", 0, 0, 1728, 1080, 0, 0, 1, 1, false },
        { "squeezed", 0, 0, 1280, 799, 0, 0, 1, 1, false },
        { "mirrored", 1280, 0, -1280, 800, 0, 0, 1, 1, false },
        { "upside down", 0, 800, 1280, -800, 0, 0, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Only_a_quad_that_puts_each_texel_on_one_pixel_qualifies(string what, float x, float y, float w, float h, float u0, float v0, float u1, float v1, bool expected)
    {
        var p0 = new Vector2(x, y);
        // A negative width or height swaps the corners and so mirrors the picture. With u from
        // 0.25 to 0.75, 640 texels from texel 320 on cover 640 pixels; from 0.2501 the start is
        // texel 320.128, inside a texel.
        Assert.True(expected == TexelGrid.OnePixelEach(p0, p0 + new Vector2(w, 0), p0 + new Vector2(w, h), p0 + new Vector2(0, h), new(u0, v0), new(u1, v1), 1280, 800), what);
    }

    [Fact]
    public void A_turned_quad_does_not_qualify()
    {
        // The picture turned a quarter: its top edge runs down the window.
        Vector2 p0 = new(800, 0), p1 = new(800, 1280), p2 = new(0, 1280), p3 = new(0, 0);
        // The corners lie on whole pixels and the edges keep their lengths, so only the direction
        // rules this quad out.
        Assert.False(TexelGrid.OnePixelEach(p0, p1, p2, p3, Vector2.Zero, Vector2.One, 1280, 800));
    }
}
