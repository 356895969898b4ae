using System.Collections.Frozen;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// How each of the 52 letter forms is written, as a child is taught in print: the strokes in order, each a
/// path with its direction — down before across, left before right, round letters counter-clockwise from
/// the top. The paths run along the middle of the glyphs of the game's letter pictures
/// ("Images/LearnLetters/letters Capital/x" and "letters Small/x"), in those pictures' pixels (256 × 256,
/// y down), so that the guide lies on the letter the child sees.
/// <para>A path is a short text: "M x y" starts it, "L x y" draws a line, "E cx cy rx ry a0 a1" an arc of
/// the ellipse round (cx, cy) from angle a0 to a1 (degrees, 0 to the right, 90 up: a rising angle turns
/// counter-clockwise), "C x1 y1 x2 y2 x y" a cubic curve and "D x y" is a dot. ";" ends a stroke.</para>
/// </summary>
public static class LetterStrokes
{
    /// <summary>The side of the letter pictures the paths are measured in.</summary>
    public const float PictureSize = 256;

    /// <summary>
    /// The height of the writing lines in the pictures: capitals from their top to the baseline, small
    /// letters from the ascender to the descender (both the same in the picture tool's layout).
    /// </summary>
    public const float LetterHeight = 256 * 0.76f;

    /// <summary>How far a stroke may stray from its path on a page that knows no letter: a tenth of a capital's height.</summary>
    public const float Tolerance = LetterHeight / 10;

    /// <summary>
    /// The least tolerance at any level, in picture pixels: what a child's finger can hold (16 reference pixels on
    /// the writing area as it is laid out).
    /// </summary>
    public const float MinTolerance = 16 / FormMapping.LocalScale;

    /// <summary>
    /// The height of <paramref name="letter"/> itself, in picture pixels, from the top of its strokes to their bottom:
    /// a capital from its top to the baseline, a small letter over its x-height, ascender or descender as it has.
    /// </summary>
    public static float HeightOf(char letter) => Heights.TryGetValue(letter, out var h) ? h : LetterHeight;

    /// <summary>
    /// How far a stroke of <paramref name="letter"/> may stray from its path at <paramref name="level"/>: a sixth of
    /// the form's own height tracing, an eighth joining the dots, a tenth writing from memory; never under
    /// <see cref="MinTolerance"/>.
    /// </summary>
    public static float ToleranceOf(char letter, int level)
    {
        var share = Math.Clamp(level, WritingLevels.Trace, WritingLevels.Write) switch
        {
            WritingLevels.Trace => 6f,
            WritingLevels.Dots => 8f,
            _ => 10f,
        };
        return MathF.Max(MinTolerance, HeightOf(letter) / share);
    }

    private static readonly FrozenDictionary<string, string> Specs = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["A"] = "M 128 48 L 58 207; M 128 48 L 196 207; M 78 166 L 178 166",
        ["B"] = "M 76 46 L 76 208; M 76 46 L 128 46 E 128 84.5 51 38.5 90 -90 L 80 123; M 80 123 L 133 123 E 133 165.5 57 42.5 90 -90 L 76 208",
        ["C"] = "E 139 128 70 82 47 313",
        ["D"] = "M 68 48 L 68 207; M 68 48 L 120 48 E 120 127.5 76 79.5 90 -90 L 68 207",
        ["E"] = "M 86 46 L 86 208; M 86 46 L 178 46; M 86 126 L 168 126; M 86 208 L 178 208",
        ["F"] = "M 88 46 L 88 208; M 88 46 L 177 46; M 88 128 L 162 128",
        ["G"] = "E 140 127 80 82 50 300 L 194 176 L 194 138 L 152 138",
        ["H"] = "M 68 48 L 68 207; M 188 48 L 188 207; M 68 127 L 188 127",
        ["I"] = "M 128 48 L 128 207",
        ["J"] = "M 166 48 L 166 150 E 122 150 44 58 0 -150",
        ["K"] = "M 75 46 L 75 208; M 186 48 L 92 136; M 124 112 L 193 207",
        ["L"] = "M 88 48 L 88 207 L 177 207",
        ["M"] = "M 62 60 L 62 196; M 62 60 L 127 148 L 192 60 L 192 196",
        ["N"] = "M 65 50 L 65 205; M 65 50 L 190 205; M 190 205 L 190 50",
        ["O"] = "E 127.5 127.5 70.5 76 90 450",
        ["P"] = "M 80 46 L 80 208; M 80 46 L 128 46 E 128 93 56 47 90 -90 L 80 140",
        ["Q"] = "E 125 126 69 72 90 450; M 78 232 C 110 205 150 250 212 240",
        ["R"] = "M 70 46 L 70 208; M 70 46 L 128 46 E 128 93 58 47 90 -90 L 70 140; M 140 140 C 170 150 176 200 196 207",
        ["S"] = "M 180 68 C 160 40 80 36 76 80 C 72 124 180 118 182 168 C 184 214 90 222 72 184",
        ["T"] = "M 128 46 L 128 207; M 66 46 L 189 46",
        ["U"] = "M 68 48 L 68 140 E 128 140 60 68 180 360 L 188 48",
        ["V"] = "M 59 48 L 128 205 L 196 48",
        ["W"] = "M 47 67 L 88 187 L 128 97 L 168 187 L 208 67",
        ["X"] = "M 68 48 L 188 207; M 188 48 L 68 207",
        ["Y"] = "M 68 48 L 129 124; M 189 48 L 129 124 L 129 207",
        ["Z"] = "M 70 46 L 182 46 L 68 208 L 190 208",
        ["a"] = "E 124 127.5 40 42.5 40 395; M 165 85 L 165 168",
        ["b"] = "M 90 47 L 90 168; E 130 127.5 41 42.5 155 -155",
        ["c"] = "E 133 128 37 44 36 324",
        ["d"] = "E 124 127.5 40 42.5 40 395; M 164 47 L 164 168",
        ["e"] = "M 90 126 L 166 126 E 128 127.5 39 42.5 2 312",
        ["f"] = "E 148 75 24 28 40 180 L 124 168; M 103 88 L 157 88",
        ["g"] = "E 124 127.5 41 42.5 40 395; M 164 85 L 164 180 E 126 180 38 30 0 -150",
        ["h"] = "M 94 47 L 94 168; M 94 118 E 127 120 33 34 175 0 L 160 168",
        ["i"] = "M 128 85 L 128 168; D 128 50",
        ["j"] = "M 130 85 L 130 188 E 112 188 18 20 0 -95; D 130 50",
        ["k"] = "M 98 47 L 98 168; M 157 85 L 104 128 L 162 168",
        ["l"] = "M 128 47 L 128 168",
        ["m"] = "M 60 85 L 60 168; M 60 118 E 94 118 34 33 175 0 L 128 168; M 128 118 E 161 118 33 33 175 0 L 194 168",
        ["n"] = "M 93 85 L 93 168; M 93 118 E 127 120 34 35 175 0 L 162 168",
        ["o"] = "E 128 127.5 42 42.5 90 450",
        ["p"] = "M 90 85 L 90 208; E 130 127.5 41 42.5 155 -155",
        ["q"] = "E 124 127.5 40 42.5 40 395; M 164 85 L 164 208",
        ["r"] = "M 110 85 L 110 168; M 110 120 E 140 120 30 35 175 60",
        ["s"] = "M 158 96 C 145 78 100 80 100 104 C 100 128 156 124 156 150 C 156 178 108 178 96 160",
        ["t"] = "M 122 60 L 122 150 E 144 150 22 18 180 280; M 100 88 L 150 88",
        ["u"] = "M 94 85 L 94 135 E 127 135 33 35 180 360 L 161 85; M 161 85 L 161 168",
        ["v"] = "M 90 85 L 127 166 L 166 85",
        ["w"] = "M 70 85 L 100 166 L 128 96 L 156 166 L 186 85",
        ["x"] = "M 94 85 L 161 168; M 161 85 L 94 168",
        ["y"] = "M 94 85 L 94 135 E 127 135 33 35 180 360 L 161 85; M 161 85 L 161 180 E 126 180 35 30 0 -150",
        ["z"] = "M 96 88 L 160 88 L 96 168 L 162 168",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly FrozenDictionary<char, IReadOnlyList<StrokePath>> Forms =
        Specs.ToFrozenDictionary(static p => p.Key[0], static p => StrokePath.ParseLetter(p.Value));

    private static readonly FrozenDictionary<char, float> Heights = Forms.ToFrozenDictionary(static p => p.Key, static p =>
    {
        var (top, bottom) = (float.MaxValue, float.MinValue);
        foreach (var stroke in p.Value)
            foreach (var point in stroke.Points)
                (top, bottom) = (MathF.Min(top, point.Y), MathF.Max(bottom, point.Y));
        return bottom - top;
    });

    /// <summary>
    /// The box round the strokes of <paramref name="letter"/> in picture pixels (left, top, right, bottom), the
    /// whole picture for a character that is no letter.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) BoundsOf(char letter)
    {
        var strokes = For(letter);
        if (strokes.Count == 0) return (0, 0, PictureSize, PictureSize);
        var (l, t, r, b) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var stroke in strokes)
            foreach (var point in stroke.Points)
                (l, t, r, b) = (MathF.Min(l, point.X), MathF.Min(t, point.Y), MathF.Max(r, point.X), MathF.Max(b, point.Y));
        return (l, t, r, b);
    }

    /// <summary>Every letter form, capitals first: "A" to "Z", then "a" to "z".</summary>
    public static IEnumerable<char> AllForms()
    {
        for (var c = 'A'; c <= 'Z'; c++) yield return c;
        for (var c = 'a'; c <= 'z'; c++) yield return c;
    }

    /// <summary>The strokes of <paramref name="letter"/> (a–z or A–Z) in writing order; none for any other character.</summary>
    public static IReadOnlyList<StrokePath> For(char letter) => Forms.TryGetValue(letter, out var strokes) ? strokes : [];
}
