namespace LetterMeadow.Engine.Tests.Services;

/// <summary>Tests that change the process-wide log run alone, so no other test's lines land in their files.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogCollection
{
    public const string Name = "Process-wide log";
}
