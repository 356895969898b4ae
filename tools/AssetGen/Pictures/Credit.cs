namespace LetterMeadow.AssetGen.Pictures;

/// <summary>What one picture was made from: the twemoji codes and the own drawings it places.</summary>
internal sealed record Credit(string Path, string Kind, IReadOnlyList<string> Emoji, IReadOnlyList<string> Drawings, string Notes);
