using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Services.House;

/// <summary>Builds the house networks' pictures: the interstitial card, the animated card and the banner strip.</summary>
internal static class HouseCards
{
    public const string InterstitialName = "HouseInterstitial";
    public const string VideoName = "HouseVideo";
    public const string BannerName = "HouseBanner";
    public const string CloseButtonName = "HouseCloseButton";
    public const string GoButtonName = "HouseGoButton";

    private static readonly Color Backdrop = new(0.1f, 0.08f, 0.22f, 0.62f);
    private static readonly Color Orange = new(1f, 0.69f, 0.3f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color[] LetterColours = [new(0.93f, 0.33f, 0.36f), new(0.3f, 0.7f, 0.35f), new(0.25f, 0.55f, 0.95f), new(1f, 0.6f, 0.15f)];

    /// <summary>
    /// Network A's card: a mini-game's picture, "Have you tried …?" and "Let's go!", which closes the card and opens
    /// that game; the close button after a while.
    /// </summary>
    public static HouseCard Interstitial(HouseAdStage stage, HouseFeature feature)
    {
        var (card, panel) = Card(stage, InterstitialName);
        var picture = SceneBuilder.Element(stage.World, "Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 135), new Vector2(260, 260));
        picture.Decoration(feature.Picture, preserveAspect: true);
        Line(stage.World, panel, feature.InvitationKey, new Vector2(0, 250), 52);
        Theme.PanelButton(panel, GoButtonName, Theme.BottomMiddle, new Vector2(0, 112), new Vector2(300, 104), Theme.GoColour,
            MultiLanguageScript.KeyPrefix + "house_lets_go", 50, () => LetsGo(stage, card, feature));
        card.CloseAfter = stage.Timings.CloseAfterSeconds;
        return card;
    }

    // The child takes the invitation: the card goes and the invited game opens.
    private static void LetsGo(HouseAdStage stage, HouseCard card, HouseFeature feature)
    {
        Engine.Services.Log.Line("house card: off to " + feature.Scene);
        card.Close();
        stage.World.Scenes.LoadScene(feature.Scene);
    }

    /// <summary>Network B's "video": bouncing letters, a mini-game's picture growing in, a progress bar; closable at its end.</summary>
    public static HouseCard Video(HouseAdStage stage, HouseFeature feature)
    {
        var (card, panel) = Card(stage, VideoName);
        var w = stage.World;
        var letters = "abcd";
        for (var i = 0; i < letters.Length; i++)
        {
            // Centres the row with 120 between neighbours: four letters give x = -180, -60, 60 and
            // 180.
            var x = (i - (letters.Length - 1) / 2f) * 120;
            var rect = SceneBuilder.Element(w, $"Letter{i}", panel, Theme.TopMiddle, new Vector2(x, -120), new Vector2(110, 120));
            Theme.Label(rect, letters[i].ToString(), 100, LetterColours[i % LetterColours.Length]);
            // The place in this list sets the letter's phase in HouseCard.Animate (index times
            // 0.9), so the letters hop one after another rather than together.
            card.Bouncers.Add(rect);
        }
        var picture = SceneBuilder.Element(w, "Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(300, 300));
        picture.Decoration(feature.Picture, preserveAspect: true);
        // Handing the picture over lets HouseCard scale it up from 0.35 of its size, which it does
        // only while Length is above 0.
        card.Picture = picture;
        Line(w, panel, "house_video", new Vector2(0, 140), 50);

        var bar = SceneBuilder.Element(w, "Progress", panel, Theme.BottomMiddle, new Vector2(0, 62), new Vector2(600, 44));
        card.Progress = Theme.FilledBar(bar, "Fill", new Color(0.45f, 0.8f, 0.35f), new Vector2(14, 10));
        card.Length = stage.Timings.VideoSeconds;
        // The same value as Length, so the close button is due when the progress bar is full.
        card.CloseAfter = stage.Timings.VideoSeconds;
        return card;
    }

    /// <summary>
    /// A strip with a mini-game's picture and invitation, at network A's position code; it catches no taps. It is part
    /// of the scene's own "Canvas" (the house stage's only when a scene has none), laid over what the scene shows, so
    /// that a gate or dialog opened over the scene later dims it like the rest of the screen; it goes with its scene.
    /// </summary>
    public static RectTransform Banner(HouseAdStage stage, HouseFeature feature, int position)
    {
        var w = stage.World;
        var (anchor, offset) = Placement(position);
        var size = new Vector2(680, 68);
        var parent = w.Find("Canvas")?.Transform ?? stage.Root;
        var strip = SceneBuilder.Element(w, BannerName, parent, anchor, offset * (size / 2 + new Vector2(8, 8)), size);
        strip.Decoration(null, Orange);
        var inner = SceneBuilder.Stretched(w, "Inside", strip);
        inner.OffsetMin = new Vector2(4, 4);
        inner.OffsetMax = new Vector2(-4, -4);
        inner.Decoration(null, Cream);
        // The picture leads the line: authored on its left, the interface mirror puts it on the right in a
        // right-to-left language (and follows a change of language while the strip is up).
        var picture = SceneBuilder.Element(w, "Picture", inner, new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(56, 56));
        picture.Decoration(feature.Picture, preserveAspect: true);
        var text = SceneBuilder.Element(w, "Line", inner, new Vector2(0.5f, 0.5f), new Vector2(34, 0), new Vector2(580, 60));
        Theme.Localized(Theme.Label(text, MultiLanguageScript.KeyPrefix + feature.InvitationKey, 32));
        return strip;
    }

    // Anchor and the direction inwards from it, for each position code (unknown codes: bottom centre).
    private static (Vector2 Anchor, Vector2 Inwards) Placement(int position) => position switch
    {
        0 => (new(0.5f, 1f), new(0, -1)),
        2 => (new(0f, 1f), new(1, -1)),
        3 => (new(1f, 1f), new(-1, -1)),
        4 => (new(0f, 0f), new(1, 1)),
        5 => (new(1f, 0f), new(-1, 1)),
        6 => (new(0.5f, 0.5f), Vector2.Zero),
        _ => (new(0.5f, 0f), new(0, 1)),
    };

    private static (HouseCard Card, RectTransform Panel) Card(HouseAdStage stage, string name)
    {
        var w = stage.World;
        var root = SceneBuilder.Stretched(w, name, stage.Root);
        // The backdrop catches every touch: nothing of the game under the card can be reached.
        root.Image(null, Backdrop);
        // The component sits on the root, beside the backdrop, because HouseCard.Close resumes and
        // destroys the object that carries it.
        var card = root.GameObject.AddComponent<HouseCard>();
        var panel = SceneBuilder.Element(w, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 660));
        panel.Image(Theme.PanelPicture);
        var close = SceneBuilder.Element(w, CloseButtonName, panel, Theme.TopRight, new Vector2(-18, -18), new Vector2(128, 128));
        close.Image(Theme.ClosePicture, preserveAspect: true);
        Theme.Tappable(close, card.Close);
        // Hidden until HouseCard's wait ends. IsClosable reads this same active state, so Escape
        // has no effect before the button shows.
        close.GameObject.SetActive(false);
        card.Panel = panel;
        card.CloseButton = close.GameObject;
        return (card, panel);
    }

    private static void Line(World w, RectTransform panel, string key, Vector2 position, float size)
    {
        var rect = SceneBuilder.Element(w, "Line", panel, Theme.BottomMiddle, position, new Vector2(780, 170));
        // Callers pass the key without its prefix, which is added here; a key that already had it
        // would get it twice.
        Theme.Localized(Theme.Label(rect, MultiLanguageScript.KeyPrefix + key, size));
    }
}
