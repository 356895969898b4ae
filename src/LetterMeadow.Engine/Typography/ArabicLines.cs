namespace LetterMeadow.Engine.Typography;

/// <summary>What <see cref="ArabicShaper.ShapeLines(string, bool, Func{string, float}, bool, bool)"/> returns.</summary>
/// <param name="Text">The display lines, top to bottom, joined by line feeds; each reads right to left.</param>
/// <param name="LastTrial">
/// The last text measured: what an element whose text was set to each measured text holds afterwards. Null when
/// nothing was measured (an element that does not wrap, or no line of more than one word).
/// </param>
public readonly record struct ArabicLines(string Text, string? LastTrial);
