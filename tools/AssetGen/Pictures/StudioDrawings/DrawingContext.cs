namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>What a drawing may use beyond its canvas: the fonts, the emoji artwork and its name's argument.</summary>
internal sealed record DrawingContext(Fonts Fonts, Emoji Emoji, string Argument);
