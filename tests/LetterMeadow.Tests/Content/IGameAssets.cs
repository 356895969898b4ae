namespace LetterMeadow.Tests.Content;

/// <summary>
/// A game's own asset families, declared in its test folder (a class with a constructor without arguments):
/// <see cref="AssetCatalogueTests"/> checks them with the shared ones and counts them among the files the game asks for.
/// </summary>
internal interface IGameAssets
{
    /// <summary>Named families of clip paths (extension-less, as the game asks for them).</summary>
    IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> ClipFamilies { get; }

    /// <summary>Other files under the sounds folder the game reads, as resource paths with their file extension.</summary>
    IEnumerable<(string Path, string Extension)> OtherFiles => [];

    /// <summary>Named families of picture paths (extension-less).</summary>
    IEnumerable<(string Name, Func<IEnumerable<string>> Paths)> PictureFamilies => [];

    /// <summary>
    /// Clips the next clip of their chain cuts off, as <see cref="AssetCatalogueTests.ChainedClips"/> lists them: the
    /// pattern ("{LANG}" for the language) and the English and Arabic seconds after its start by which it must be over.
    /// </summary>
    IEnumerable<(string Pattern, double English, double Arabic)> ChainedClips => [];
}
