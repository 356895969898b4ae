/*
 * Holds a colour as four floats and gives it tinting, blending, packing into 32 bits and parsing
 * from text. None of the arithmetic clamps the channels, so values outside 0..1 travel on until
 * ToRgba32 limits them.
 */
using System.Globalization;

namespace LetterMeadow.Engine.Rendering;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Its channels are black as well as transparent: White lerped halfway to it is grey (0.5) at
    /// half alpha. WithAlpha fades without that darkening.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);
    public static readonly Color Magenta = new(1, 0, 1);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Alpha is multiplied too, so White leaves the other colour unchanged and two half-transparent
    /// colours give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Outside 0..1 the result stays at the nearer end colour instead of running past it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Packs the colour as 0xRRGGBBAA.</summary>
    public uint ToRgba32()
    {
        // Clamping stops a channel spilling into its neighbour's bits: 1.2 scales to 306 and is
        // stored as 255.
        static uint C(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (C(R) << 24) | (C(G) << 16) | (C(B) << 8) | C(A);
    }

    /// <summary>
    /// Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name (red, green, blue, yellow, magenta, cyan,
    /// white, black, gray/grey, clear, orange, purple, brown). Returns false for anything else.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        // Failed parses therefore leave white in the out value.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (s[0] == '#')
        {
            var hex = s.AsSpan(1);
            // The length is checked first, so at most eight digits reach the parser, which is what
            // a uint can hold.
            if (hex.Length is not (3 or 6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                return false;
            if (hex.Length == 3)
            {
                // Dividing by 15 equals doubling the digit: in "#F80" the 8 gives 8/15, the same
                // as 0x88/255. Alpha keeps its default of 1.
                color = new(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            }
            // Six digits get an opaque alpha byte, "#FF8000" becoming 0xFF8000FF, so one unpacking
            // serves both lengths.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        switch (s.ToLowerInvariant())
        {
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "magenta": color = Magenta; return true;
            case "cyan": color = Cyan; return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "gray" or "grey": color = Gray; return true;
            case "clear": color = Clear; return true;
            case "orange": color = new(1f, 0.647f, 0f); return true;
            case "purple": color = new(0.5f, 0f, 0.5f); return true;
            case "brown": color = new(0.647f, 0.165f, 0.165f); return true;
            default: return false;
        }
    }
}
