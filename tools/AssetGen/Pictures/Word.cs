namespace LetterMeadow.AssetGen.Pictures;

/// <summary>One word of the game: its letter, word set, display word and picture name.</summary>
internal sealed record Word(char Letter, int Set, string Display, string Picture);
