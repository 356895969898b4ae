using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Parents;
using LetterMeadow.Storage;

namespace LetterMeadow.Services.House;

/// <summary>
/// Where the house networks live in a world: one canvas above every scene ("HouseAds", kept across scene loads) that
/// holds their cards, the clock of their loads, and the pacing of their cards. Made on first use, again if a world
/// lost it.
/// <para>Pacing: the games ask for an interstitial after every round as written, so the networks pace themselves by
/// the main menu's own rules. A card may come only outside the ad-free hours after installation
/// (<see cref="GameConstants.NumHoursForFreeOfAdsAfterInstall"/>) and once <see cref="GameConstants.NumMinutesBetweenAds"/>
/// minutes of play have passed since the last card of either network (since the start of play for the first): until
/// then network B's placements answer "not ready" and network A holds back the news that its card has loaded.</para>
/// </summary>
internal sealed class HouseAdStage(World world, HouseAdTimings timings)
{
    public const string RootName = "HouseAds";

    /// <summary>How often a card held back is looked at again, in seconds of play.</summary>
    public const float PacingCheckSeconds = 1f;

    private readonly List<Action> heldBack = [];
    private double? lastCardAt;
    private bool checking;

    /// <summary>Above every scene's own canvases.</summary>
    public const int SortingOrder = 1000;

    private HouseAdClock? clock;

    public World World { get; } = world;
    public HouseAdTimings Timings { get; } = timings;

    /// <summary>The canvas the cards and banners are placed on.</summary>
    public Transform Root => Clock.Transform;

    /// <summary>Calls <paramref name="action"/> on the frame loop once <paramref name="seconds"/> have passed (not counting paused time).</summary>
    public void After(float seconds, Action action) => Clock.After(seconds, action);

    /// <summary>True when the pacing lets a card on the screen now (see the class summary).</summary>
    public bool CardAllowed()
    {
        var played = World.Time.ExactTime - (lastCardAt ?? 0);
        if (played < GameConstants.NumMinutesBetweenAds * 60.0 - 1e-6) return false;
        return SettingsControllerScript.isToShowAds();
    }

    /// <summary>A card went on the screen: the next one waits a full spacing of play.</summary>
    public void CardShown() => lastCardAt = World.Time.ExactTime;

    /// <summary>Runs <paramref name="action"/> now if a card is allowed, else on the first check after it becomes so.</summary>
    public void WhenCardAllowed(Action action)
    {
        if (heldBack.Count == 0 && CardAllowed())
        {
            action();
            return;
        }
        heldBack.Add(action);
        if (checking) return;
        checking = true;
        After(PacingCheckSeconds, CheckHeldBack);
    }

    private void CheckHeldBack()
    {
        checking = false;
        if (heldBack.Count == 0) return;
        if (!CardAllowed())
        {
            checking = true;
            After(PacingCheckSeconds, CheckHeldBack);
            return;
        }
        var ready = heldBack.ToArray();
        heldBack.Clear();
        foreach (var action in ready) action();
    }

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
