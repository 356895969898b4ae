namespace LetterMeadow.Services.Ads;

/// <summary>What an ad request of network A carries.</summary>
public sealed record NetARequest(IReadOnlyList<string> TestDevices, IReadOnlyList<string> Keywords, bool ChildDirected);
