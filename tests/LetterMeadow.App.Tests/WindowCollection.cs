namespace LetterMeadow.App.Tests;

/// <summary>
/// Window tests share one screen: they run one at a time. They share one published game too (made on
/// first use), so it is compiled once however many tests start it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<PublishedGame>
{
    public const string Name = "Window";
}
