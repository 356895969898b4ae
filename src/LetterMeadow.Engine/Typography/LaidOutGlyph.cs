using System.Numerics;
using LetterMeadow.Engine.Rendering;

namespace LetterMeadow.Engine.Typography;

/// <summary>
/// One visible glyph of a laid-out text. <see cref="Pen"/> is the glyph's pen origin x and the y of the
/// TOP of its line, in reference pixels from the box's top-left corner, y downwards. The glyph is drawn
/// with its baseline at <c>Pen.Y + FontMetrics.AscentPixels(fontSize)</c> and its left side bearing
/// measured from <c>Pen.X</c>.
/// </summary>
public readonly record struct LaidOutGlyph(int Codepoint, Vector2 Pen, Color Color);
