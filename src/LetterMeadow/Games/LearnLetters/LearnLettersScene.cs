using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// The learn-letters page: a picture-book page in the middle with the big letter, the word's photo and
/// the word written out (each speaks when tapped), big next and previous arrows beside the page, a
/// button for the letter's next word, the strip of all 26 letters along the bottom and the way home.
/// </summary>
internal static class LearnLettersScene
{
    public const float StripWidth = 1060;
    public const float StripHeight = 130;
    public const float StripSpacing = 30;

    /// <summary>The card behind the current letter, a little larger than a letter.</summary>
    public static readonly Vector2 MarkerSize = new(160, 118);

    /// <summary>Room before the first letter and after the last: the card over an end letter stays whole.</summary>
    public static float StripEndRoom => (MarkerSize.X - LearnLettersTemplates.ItemSize.X) / 2 + 6;

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, "Images/Backgrounds/LearnLetters");
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        SceneBuilder.Object(w, "Letter Name Audio Source").AddComponent<AudioSource>();
        var book = SceneBuilder.Object(w, LearnLetters.ControllerName).AddComponent<LearnLetters>();

        var page = SceneBuilder.Element(w, "Page", canvas, Theme.Centre, new Vector2(0, 80), new Vector2(940, 560));
        page.Decoration(Theme.PanelPicture);
        Tappable(w, "LetterBig", page, new Vector2(-215, 70), new Vector2(420, 280), book.OnLetterClicked);
        Tappable(w, "LetterImage", page, new Vector2(225, 70), new Vector2(300, 300), book.OnWordClicked);
        // The written word stands clear of the page's border, even while it pops.
        Tappable(w, "ImageName", page, new Vector2(0, -172), new Vector2(444, 148), book.OnWordClicked);
        Theme.PictureButton(page, "NextWordButton", "Images/UI/button-replay", book.playNextSampleOfCurrentLetter,
            at: new Vector2(385, -195), size: 100);

        // The arrows go through the alphabet, which reads left to right in every language: so do they.
        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "PreviousButton", "Images/UI/button-previous", book.OnPreviousButtonSelected, at: new Vector2(-555, 80), size: 130));
        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "NextButton", Theme.NextPicture, book.OnNextButtonSelected, at: new Vector2(555, 80), size: 130));
        Theme.HomeButton(canvas, menu);

        // A dog beside the page looks at the book and wags its tail.
        Decor.DecorPieces.Dog(w, new Vector3(6.7f, -2.95f, 0), size: 2.2f);

        BuildStrip(w, canvas);
        book.generateSlider();
    }

    // A picture on the page that speaks when tapped; the browser fills in its sprite.
    private static void Tappable(World w, string name, Transform page, Vector2 position, Vector2 size, Action onTap)
    {
        var rect = SceneBuilder.Element(w, name, page, Theme.Centre, position, size);
        rect.Image(null, preserveAspect: true);
        Theme.Tappable(rect, onTap);
        rect.GameObject.AddComponent<PagePop>();
    }

    // The strip's content is its letters with room at each end for the card that marks the current one, so
    // that the card is seen whole at either end; it never shows more space than that. A letter is brought to
    // the middle where the strip allows; near the ends the strip stops at its end and the card marks the letter
    // where it is ("a" at the left end at the start).
    private static void BuildStrip(World w, Transform canvas)
    {
        var view = Theme.ReadsLeftToRight(SceneBuilder.Element(w, "ScrollView", canvas, new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(StripWidth, StripHeight)));
        view.Image(null, new Color(1f, 1f, 1f, 0.7f));
        var marker = SceneBuilder.Element(w, "CurrentLetter", view, new Vector2(0.5f, 0.5f), Vector2.Zero, MarkerSize);
        marker.Decoration(Theme.PanelPicture);
        var content = SceneBuilder.Element(w, "ContentPanel", view, new Vector2(0.5f, 0.5f), new Vector2(-StripWidth / 2, 0),
            new Vector2(StripWidth, StripHeight));
        content.Pivot = new Vector2(0f, 0.5f);
        content.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = StripSpacing,
            ChildAlignment = TextAnchor.MiddleLeft,
            PaddingLeft = StripEndRoom,
            PaddingRight = StripEndRoom,
        });
        content.GameObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        view.GameObject.AddComponent(new ScrollRect { Content = content, Vertical = false });
        view.GameObject.AddComponent(new ScrollToSelected { margin = StripEndRoom });
        marker.GameObject.AddComponent(new CurrentLetterMarker { content = content });
    }
}
