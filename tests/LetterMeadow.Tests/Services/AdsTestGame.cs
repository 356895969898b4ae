/*
 * Sets up a world whose ad services are two scripted networks with fixed identifiers, and defines
 * the two scenes the ad tests move between. The networks come from the test, which keeps its
 * references and reads their records while the script found by Ads runs on them.
 */
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Services.Ads;

namespace LetterMeadow.Tests.Services;

/// <summary>A scene with nothing but "AdsGameObject", on scripted networks.</summary>
internal sealed class AdsTestGame(ScriptedNetworkA a, ScriptedNetworkB b, bool showBanner = false, int bannerLocation = 1) : IGameDefinition
{
    public const string Scene = "AdsTest";
    public const string OtherScene = "AdsOther";

    public static readonly AdIdentifiers Ids = new("game-b-1", "unit-inter", "unit-banner", ["t1", "t2", "t3", "t4"]);

    public SceneCatalogue Scenes { get; } = Build(showBanner, bannerLocation);

    public string FirstScene => Scene;

    public void Configure(World world) => world.Services.Set(new AdNetworks(a, b, Ids));

    private static SceneCatalogue Build(bool showBanner, int bannerLocation)
    {
        var scenes = new SceneCatalogue();
        scenes.Add(Scene, w => AdsGameObject.Add(w, showBanner).netAbannerLocation = bannerLocation);
        // Builds nothing, so that leaving the ad scene brings no second ad object with calls of
        // its own.
        scenes.Add(OtherScene, _ => { });
        return scenes;
    }

    /// <summary>
    /// Throws if the object is missing, so a test stops here with the cause and not later on a null
    /// reference.
    /// </summary>
    public static AdsScript Ads(HeadlessHost host) => AdsGameObject.Find(host.World) ?? throw new InvalidOperationException("no AdsGameObject");
}
