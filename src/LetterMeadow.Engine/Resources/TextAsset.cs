namespace LetterMeadow.Engine.Resources;

/// <summary>A text document resource (XML, JSON, plain text), read as UTF-8.</summary>
public sealed class TextAsset(string resourcePath, string text)
{
    public string ResourcePath { get; } = resourcePath;
    public string Text { get; } = text;
    public override string ToString() => ResourcePath;
}
