using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Services.House;

/// <summary>
/// Where the house networks live in a world: one canvas above every scene ("HouseAds", kept across scene loads) that
/// holds their cards and banners, and the clock of their loads. Made on first use, again if a world lost it.
/// </summary>
internal sealed class HouseAdStage(World world, HouseAdTimings timings)
{
    public const string RootName = "HouseAds";

    /// <summary>Above every scene's own canvases.</summary>
    public const int SortingOrder = 1000;

    private HouseAdClock? clock;
    private int nextFeature;

    public World World { get; } = world;
    public HouseAdTimings Timings { get; } = timings;

    /// <summary>The canvas the cards and banners are placed on.</summary>
    public Transform Root => Clock.Transform;

    /// <summary>Calls <paramref name="action"/> on the frame loop once <paramref name="seconds"/> have passed (not counting paused time).</summary>
    public void After(float seconds, Action action) => Clock.After(seconds, action);

    /// <summary>
    /// The next mini-game to invite to, in turn (never a draw of the game's shared random generator); the game
    /// being played is passed over, so a card never invites the child to the game they are in.
    /// </summary>
    public HouseFeature NextFeature()
    {
        var feature = HouseFeature.All[nextFeature++ % HouseFeature.All.Count];
        if (feature.Scene == World.Scenes.ActiveScene?.Name) feature = HouseFeature.All[nextFeature++ % HouseFeature.All.Count];
        return feature;
    }

    private HouseAdClock Clock
    {
        get
        {
            if (clock is { IsAlive: true }) return clock;
            var canvas = SceneBuilder.Canvas(World, RootName, SortingOrder);
            World.Scenes.DontDestroyOnLoad(canvas.GameObject);
            clock = canvas.GameObject.AddComponent<HouseAdClock>();
            return clock;
        }
    }
}
