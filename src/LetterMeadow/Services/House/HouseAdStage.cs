using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Storage;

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

    public World World { get; } = world;
    public HouseAdTimings Timings { get; } = timings;

    /// <summary>The canvas the cards and banners are placed on.</summary>
    public Transform Root => Clock.Transform;

    /// <summary>Calls <paramref name="action"/> on the frame loop once <paramref name="seconds"/> have passed (not counting paused time).</summary>
    public void After(float seconds, Action action) => Clock.After(seconds, action);

    /// <summary>
    /// The next mini-game to invite to, in turn (never a draw of the game's shared random generator); the game
    /// being played is passed over, so a card never invites the child to the game they are in. The turn is kept in
    /// the plain store: it goes on over scenes and over runs of the app, so a child who plays a little each day
    /// meets every game.
    /// </summary>
    public HouseFeature NextFeature()
    {
        var all = HouseFeature.All;
        var prefs = World.Prefs;
        // A stored value out of range (an edited file) still lands on a game.
        var next = ((prefs.GetInt(PrefKeys.HOUSE_NEXT_FEATURE, PrefKeys.HOUSE_NEXT_FEATURE_DEFAULT) % all.Count) + all.Count) % all.Count;
        var feature = all[next];
        next = (next + 1) % all.Count;
        if (feature.Scene == World.Scenes.ActiveScene?.Name)
        {
            feature = all[next];
            next = (next + 1) % all.Count;
        }
        prefs.SetInt(PrefKeys.HOUSE_NEXT_FEATURE, next);
        prefs.Save();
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
