/*
 * Gathers the parts of an ad request in private fields and returns the same instance from each
 * adding call, so that calls can be chained up to Build.
 */
namespace LetterMeadow.Services.Ads;

/// <summary>The plain builder of <see cref="NetARequest"/>.</summary>
public sealed class NetARequestBuilder : INetARequestBuilder
{
    private readonly List<string> testDevices = [];
    private readonly List<string> keywords = [];
    private bool childDirected;

    public INetARequestBuilder AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId);
        return this;
    }

    public INetARequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public INetARequestBuilder TagForChildDirectedTreatment(bool childDirected)
    {
        this.childDirected = childDirected;
        return this;
    }

    /// <summary>
    /// The spreads copy both lists, so a request already built keeps its contents if more is added
    /// afterwards.
    /// </summary>
    public NetARequest Build() => new([.. testDevices], [.. keywords], childDirected);
}
