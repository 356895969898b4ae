using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Typography;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The picture story's page: the book in the middle ("Book", which takes the swipes) with its turning page
/// ("Page": the letter large in its corner, the three pictures, the sentence's word tiles), the arrows beside the
/// book, the way home, the "read to me" switch and a button to hear the sentence again. In a right-to-left
/// interface the way home and the switch change sides; the book and its arrows read left to right in every language.
/// </summary>
internal static class StoryReadScene
{
    public static readonly Vector2 BookSize = new(1000, 620);

    /// <summary>
    /// How far what the page shows (the letter, a lit word's plate) stays in from the book's edges: the page
    /// picture's frame and some air inside it.
    /// </summary>
    public static readonly Vector2 PageInset = new(56, 52);

    public static void Build(World w)
    {
        var canvas = Theme.Stage(w, StoryPaths.Background);
        var menu = SceneBuilder.Object(w, "GameManager").AddComponent<GameManagerScript>();
        SceneBuilder.Object(w, "StoryVoice").AddComponent<AudioSource>();
        var book = SceneBuilder.Object(w, StoryBook.ObjectName).AddComponent<StoryBook>();

        // The book is English and turns left to right in every language: it keeps its places when the interface mirrors.
        var bookRect = Theme.ReadsLeftToRight(SceneBuilder.Element(w, "Book", canvas, Theme.Centre, new Vector2(0, 0), BookSize));
        // The book catches every touch that misses a word or a picture, so that a swipe anywhere on it turns the page.
        bookRect.Image(null, new Color(1, 1, 1, 0.001f));
        bookRect.GameObject.AddComponent(new PageSwipe { book = book });

        // The book's next leaf lies under the page, so a turning page folds over the book, not over the meadow.
        SceneBuilder.Stretched(w, "Leaf", bookRect).Decoration(Theme.PanelPicture, new Color(0.9f, 0.88f, 0.84f));
        var page = SceneBuilder.Stretched(w, "Page", bookRect);
        page.Decoration(Theme.PanelPicture);
        page.GameObject.AddComponent<PageTurn>();

        // The letter stands in the page's corner with air on both sides, above the first picture.
        var corner = SceneBuilder.Element(w, "LetterCorner", page, Theme.TopLeft, new Vector2(150, -102), new Vector2(170, 96));
        // A clear backing takes the touch; the letters are drawn on it.
        corner.Image(null, Color.Clear);
        SceneBuilder.Stretched(w, "Letters", corner).Text("Aa", Theme.EnglishFont, 76, Theme.TitleInk, TextAnchor.MiddleCenter).RaycastTarget = false;
        Theme.Tappable(corner, book.OnLetterClicked);

        for (var i = 0; i < StoryBook.PictureCount; i++)
        {
            var index = i;
            var picture = SceneBuilder.Element(w, "Picture" + (i + 1), page, Theme.Centre, new Vector2(-250 + 250 * i, 45 + (i == 1 ? 16 : 0)), new Vector2(220, 220));
            picture.Image(null, preserveAspect: true);
            Theme.Tappable(picture, () => book.OnPictureClicked(index));
        }

        var sentence = SceneBuilder.Element(w, "Sentence", page, Theme.Centre, new Vector2(0, -170), new Vector2(StoryLayout.BoxWidth, 170));
        for (var i = 0; i < StoryBook.WordSlots; i++)
        {
            var index = i;
            var word = SceneBuilder.Element(w, "Word" + i, sentence, Theme.Centre, Vector2.Zero, new Vector2(100, 70));
            word.Image(null, Color.Clear);
            var label = SceneBuilder.Stretched(w, "Label", word).Text("", Theme.EnglishFont, StoryLayout.FontSize, null, TextAnchor.MiddleCenter);
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            label.RaycastTarget = false;
            Theme.Tappable(word, () => book.OnWordClicked(index));
            word.GameObject.SetActive(false);
        }

        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "PreviousButton", "Images/UI/button-previous", book.OnPreviousPage, at: new Vector2(-578, 0), size: 104));
        Theme.ReadsLeftToRight(Theme.PictureButton(canvas, "NextButton", Theme.NextPicture, book.OnNextPage, at: new Vector2(578, 0), size: 104));
        Theme.PictureButton(canvas, "ReadAgainButton", "Images/UI/button-replay", book.OnReadAgain, at: new Vector2(0, -358), size: 76);

        // The chrome follows the interface's reading direction (the interface mirror moves it in Arabic).
        Theme.HomeButton(canvas, menu);
        // The switch's label lies beside it, towards the middle, above the book.
        var readToMe = Theme.PictureButton(canvas, "ReadToMeButton", StoryPaths.ReadOffPicture, book.OnReadToMeClicked,
            at: new Vector2(-62, -58), size: 84, anchor: Theme.TopRight);
        var pill = SceneBuilder.Element(w, "LabelBack", readToMe, Theme.Centre, new Vector2(-160, 0), new Vector2(220, 50));
        pill.Decoration(Theme.LabelPlatePicture);
        Theme.Localized(Theme.Label(SceneBuilder.Stretched(w, "Label", pill), MultiLanguageScript.KeyPrefix + StoryPaths.ReadToMeKey, 30));
    }
}
