using LetterMeadow.Engine;

namespace LetterMeadow.Services.Ads;

/// <summary>
/// The two ad networks of one running world and the identifiers they issued to the app. A world that was given
/// none has the null networks: nothing is ever ready, nothing is shown, nothing leaves the machine.
/// </summary>
public sealed class AdNetworks
{
    public AdNetworks(IAdNetworkA a, IAdNetworkB b, AdIdentifiers? identifiers = null)
    {
        A = a;
        B = b;
        Identifiers = identifiers ?? AdIdentifiers.None;
    }

    /// <summary>The null networks.</summary>
    public static AdNetworks None => new(new NullAdNetworkA(), new NullAdNetworkB());

    public IAdNetworkA A { get; }
    public IAdNetworkB B { get; }
    public AdIdentifiers Identifiers { get; }

    /// <summary>
    /// The networks of <paramref name="world"/>: those set among its services (<c>world.Services.Set(networks)</c>,
    /// before its first scene starts), the null networks until then.
    /// </summary>
    public static AdNetworks Of(World world) => world.Services.GetOrAdd(static () => None);
}
