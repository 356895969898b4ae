namespace LetterMeadow.Engine.Raylib;

/// <summary>A rasterised font and the factor from the engine's em size to raylib's pixel height.</summary>
internal sealed record LoadedFont(FontHandle Handle, float PixelHeightPerEm);
