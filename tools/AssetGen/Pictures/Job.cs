namespace LetterMeadow.AssetGen.Pictures;

/// <summary>One picture to make, after template rows were expanded.</summary>
internal sealed record Job(string Path, string Kind, int Width, int Height, string Source, IReadOnlyList<string> Colours, char? Letter, Word? Word, string Notes = "");
