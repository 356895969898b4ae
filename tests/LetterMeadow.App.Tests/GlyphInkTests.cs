using LetterMeadow.Engine.Typography;
using Raylib_cs;

namespace LetterMeadow.App.Tests;

/// <summary>
/// The window repaints a changed word only inside the box its font says a glyph can ink: every glyph the
/// rasteriser makes of the game's fonts must lie inside it, or a word changed in place would leave ink behind.
/// </summary>
public sealed class GlyphInkTests
{
    [Theory]
    [InlineData("English/COOPERBLACKSTD.ttf")]
    [InlineData("Arabic/HACEN BEIRUT HD.ttf")]
    public unsafe void Every_glyph_the_window_draws_lies_inside_its_fonts_ink_reach(string font)
    {
        var bytes = File.ReadAllBytes(Path.Combine(GameProcess.RepositoryRoot, "assets", "Font", font));
        var metrics = FontMetrics.Parse(bytes);
        // Latin, Latin-1, Arabic and its presentation forms: what the window's atlases hold.
        int[] codepoints = [.. Enumerable.Range(0x21, 0x5E), .. Enumerable.Range(0xA1, 0x5F), .. Enumerable.Range(0x600, 0x100),
            .. Enumerable.Range(0xFB50, 0x2B0), .. Enumerable.Range(0xFE70, 0x8F)];
        const int pixelHeight = 64;
        var em = pixelHeight * metrics.UnitsPerEm / (float)(metrics.Ascender - metrics.Descender);
        var reach = metrics.InkReach(em);
        Assert.NotNull(reach);
        var (min, max) = reach.Value;
        // The reach is far tighter than a box of two ems around the pen every way.
        Assert.True((max.X - min.X) * (max.Y - min.Y) < 16 * em * em / 2, $"reach {min}..{max} at {em} px an em");

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixelHeight, wanted, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        try
        {
            var outside = new List<string>();
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                if (g.Image.Width <= 0 || g.Image.Height <= 0) continue;
                if (g.OffsetX < min.X || g.OffsetY < min.Y || g.OffsetX + g.Image.Width > max.X || g.OffsetY + g.Image.Height > max.Y)
                    outside.Add($"U+{g.Value:X4} at {g.OffsetX},{g.OffsetY} {g.Image.Width}x{g.Image.Height}");
            }
            Assert.True(outside.Count == 0, $"outside {min}..{max}: " + string.Join(", ", outside.Take(10)));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
