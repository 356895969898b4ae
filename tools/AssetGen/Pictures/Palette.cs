using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// The one colour per letter that every letter, balloon, tile, caption and word card uses,
/// so a child meets "a" in the same colour everywhere.
/// </summary>
internal static class Palette
{
    private static readonly string[] LetterHex =
    [
        "#E53935", "#1E88E5", "#43A047", "#FB8C00", "#8E24AA", "#00ACC1", "#F4511E",
        "#3949AB", "#7CB342", "#D81B60", "#00897B", "#F9A825", "#5E35B1", "#039BE5",
        "#FF7043", "#9E9D24", "#EC407A", "#26A69A", "#AB47BC", "#FFB300", "#29B6F6",
        "#66BB6A", "#EF5350", "#7E57C2", "#FFA726", "#26C6DA",
    ];

    /// <summary>Dark, friendly ink for everything that is not the letter's own colour.</summary>
    public static readonly SKColor Ink = Gfx.Hex("#3B2F5C");

    public static SKColor Letter(char letter)
    {
        var index = char.ToLowerInvariant(letter) - 'a';
        if (index < 0 || index >= LetterHex.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "not a letter a to z");
        }

        return Gfx.Hex(LetterHex[index]);
    }

    public static SKColor Dark(SKColor c) => Gfx.Mix(c, SKColors.Black, 0.35f);

    public static SKColor Light(SKColor c) => Gfx.Mix(c, SKColors.White, 0.45f);

    public static SKColor Pastel(SKColor c) => Gfx.Mix(c, SKColors.White, 0.80f);

    /// <summary>A colour token: a letter "a".."z" (its palette colour) or "#RRGGBB[AA]".</summary>
    public static SKColor Parse(string token)
    {
        var t = token.Trim();
        if (t.Length == 1 && char.IsAsciiLetter(t[0]))
        {
            return Letter(t[0]);
        }

        return Gfx.Hex(t);
    }
}
