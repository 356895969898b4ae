/*
 * Collects test devices, keywords and the child-directed tag through chained calls until Build
 * returns the finished request.
 */
namespace LetterMeadow.Services.Ads;

/// <summary>Builds network A's ad request.</summary>
public interface INetARequestBuilder
{
    INetARequestBuilder AddTestDevice(string deviceId);
    INetARequestBuilder AddKeyword(string keyword);
    INetARequestBuilder TagForChildDirectedTreatment(bool childDirected);
    NetARequest Build();
}
