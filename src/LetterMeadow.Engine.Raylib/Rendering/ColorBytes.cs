/*
 * Turns the engine's float colour channels into raylib's bytes.
 */
using EngineColor = LetterMeadow.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace LetterMeadow.Engine.Raylib;

internal static class ColorBytes
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamping before the cast makes out-of-range channels saturate, not wrap: 1.2 gives 306, then
    /// 255.
    /// </summary>
    public static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
