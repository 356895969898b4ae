using LetterMeadow.Content;
using LetterMeadow.Games.StoryRead;
using LetterMeadow.Tests.Content;

namespace LetterMeadow.Tests.Games.StoryRead;

/// <summary>The picture story's clips: a sentence per letter (beside each its word timings), its words and its two instructions.</summary>
internal sealed class StoryAssets : IGameAssets
{
    public IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies =>
    [
        ("picture story", () => SentencePaths()
            .Concat(Enumerable.Range(0, 26).SelectMany(l => AssetCatalogueTests.EnglishString(StoryPaths.SentenceKey(l)).Split(' ')).Select(StoryPaths.WordClip))
            .Concat(AssetCatalogueTests.PerLanguage(new[] { StoryPaths.Listen, StoryPaths.TheEnd }.Select(p => p[ResourcePaths.Instructions.Length..])))),
    ];

    public IEnumerable<(string Path, string Extension)> OtherFiles => SentencePaths().Select(p => (p, ".txt"));

    private static IEnumerable<string> SentencePaths() => Enumerable.Range(0, 26).Select(StoryPaths.SentenceClip);
}
