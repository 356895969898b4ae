using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Engine.UI;
using LetterMeadow.Parents.Progress;
using LetterMeadow.Rounds;

namespace LetterMeadow.Games.LearnLetters;

/// <summary>
/// The picture book of the alphabet: one letter at a time, large, with the photo of one of its three
/// words and the word written out, spoken together. Every letter shown moves on to the next word of the
/// cycle 1, 2, 3, whatever the letter. The strip of 26 letters, next and previous, and the letter and
/// word controls all call in here; leaving the scene sends the visit's summary.
/// </summary>
public sealed class LearnLetters : Component
{
    public const string ControllerName = "LearnLettersController";
    public const string EventName = AnalyticsEvents.LEARN_LETTERS;
    private const int LetterCount = 26;

    /// <summary>The letter shown, 0 ("a") to 25 ("z"); 0 again each time the browser starts.</summary>
    public static int currentSelectedInde;

    public ScrollRect? scrollViewl;
    public AudioSource? audioSource;
    public int imageNumber = 1;
    public Sprite?[] lettersToShow = new Sprite?[LetterCount];
    public Image? letterPresented;
    public Image? imageForLetter;
    public Image? imageForLetterName;
    public int totalLettersShown;
    public int maxLetters;

    protected override void OnStart()
    {
        currentSelectedInde = 0;
        letterPresented = World.Find("LetterBig")?.GetComponent<Image>();
        imageForLetter = World.Find("LetterImage")?.GetComponent<Image>();
        imageForLetterName = World.Find("ImageName")?.GetComponent<Image>();
        scrollViewl = World.Find("ScrollView")?.GetComponent<ScrollRect>();
        audioSource = World.Find("Letter Name Audio Source")?.GetComponent<AudioSource>();
        maxLetters = 3;
        var letters = LettersUtility.GetLettersFilesNames();
        for (var i = 0; i < LetterCount; i++) lettersToShow[i] = World.Resources.LoadSprite(ResourcePaths.LetterBig(letters[i]));
        ShowImage(0);
    }

    /// <summary>Shows letter <paramref name="index"/> with its next word and speaks the two together.</summary>
    public void ShowImage(int index)
    {
        if (index is < 0 or >= LetterCount)
        {
            // Only a stray tag or text gets here; the book stays on the page it shows.
            Log.Line($"no letter at index {index}");
            return;
        }
        totalLettersShown++;
        currentSelectedInde = index;
        imageNumber++;
        if (imageNumber > maxLetters) imageNumber = 1;

        var letter = Letter(index);
        var resources = World.Resources;
        var photo = resources.LoadSprite(ResourcePaths.WordPhoto(imageNumber, index));
        var caption = resources.LoadSprite(ResourcePaths.WordCaption(imageNumber, index));
        var big = resources.LoadSprite(ResourcePaths.LetterBig(letter));
        var spoken = resources.LoadAudioClip(ResourcePaths.LetterWithWord(imageNumber, index));

        if (imageForLetterName is not null) imageForLetterName.Sprite = caption;
        if (imageForLetter is not null) imageForLetter.Sprite = photo;
        if (letterPresented is not null) letterPresented.Sprite = big;
        Say(spoken);
        LearningLog.LetterMet(World, (char)('a' + index));
    }

    /// <summary>The same letter again, with its next word.</summary>
    public void playNextSampleOfCurrentLetter() => ShowImage(currentSelectedInde);

    /// <summary>Steps to the next letter and scrolls the strip to it; nothing at "z".</summary>
    public void OnNextButtonSelected() => StepTo(currentSelectedInde + 1);

    /// <summary>Steps to the previous letter and scrolls the strip to it; nothing at "a".</summary>
    public void OnPreviousButtonSelected() => StepTo(currentSelectedInde - 1);

    private void StepTo(int index)
    {
        if (index is < 0 or >= LetterCount) return;
        var item = StripItem(index);
        currentSelectedInde = index;
        if (item is null)
        {
            // A strip short of an item cannot scroll to it; the child still gets the letter.
            Log.Line($"the strip has no item {ItemName(index)}");
            ShowImage(currentSelectedInde);
            return;
        }
        SnapTo(item);
    }

    /// <summary>
    /// Scrolls the strip so that <paramref name="target"/> sits at the content's origin (the view's middle), as
    /// far as the strip goes: it stops at its first and last letter rather than show space beyond them. Then
    /// shows the current letter.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        if (scrollViewl?.Content is { } content)
        {
            World.Layout.ForceRebuild(content);
            var view = scrollViewl.Transform;
            var from = view.InverseTransformPoint(content.Position);
            var to = view.InverseTransformPoint(target.Position);
            content.AnchoredPosition = new Vector2(from.X - to.X, from.Y - to.Y);
            scrollViewl.ClampContent();
        }
        ShowImage(currentSelectedInde);
    }

    /// <summary>Speaks the current letter's name.</summary>
    public void OnLetterClicked() =>
        Say(World.Resources.LoadAudioClip(ResourcePaths.LetterName(Letter(currentSelectedInde))));

    /// <summary>Speaks the word shown.</summary>
    public void OnWordClicked()
    {
        if (imageNumber is < 1 or > 3) return;
        Say(World.Resources.LoadAudioClip(ResourcePaths.SpokenWord(imageNumber, currentSelectedInde)));
    }

    /// <summary>Speaks the word shown after <paramref name="time"/> seconds.</summary>
    public void playWordAfterDelay(float time) => StartSequence(WordAfterDelay(time));

    private IEnumerator<Wait> WordAfterDelay(float time)
    {
        yield return Wait.Seconds(time);
        OnWordClicked();
    }

    /// <summary>Shows the letter a strip button is tagged with.</summary>
    public void ChangeLetter(Button clickedImage) => ChangeLetter(clickedImage.GameObject.Tag);

    /// <summary>
    /// Shows the letter a text names: one character is its code minus that of "a"; two or more give the
    /// first code plus the second minus 145 (the codes of "a" and "0").
    /// </summary>
    public void ChangeLetter(string clickedImage)
    {
        if (string.IsNullOrEmpty(clickedImage))
        {
            Log.Line("ChangeLetter: no letter given");
            return;
        }
        var index = clickedImage.Length >= 2 ? clickedImage[0] + clickedImage[1] - 145 : clickedImage[0] - 97;
        ShowImage(index);
    }

    /// <summary>Fills the empty strip with its 26 letter buttons; a strip that has items already is left as it is.</summary>
    public void generateSlider()
    {
        // The scene fills its strip while it is being built, before its objects are active.
        var slider = World.Find("ContentPanel", includeInactive: true);
        if (slider is null)
        {
            Log.Line("no ContentPanel for the letter strip");
            return;
        }
        if (slider.Transform.ChildCount > 0)
        {
            Log.Line("slider.transform.childCount TO " + slider.Transform.ChildCount);
            return;
        }
        var template = World.Templates.Get(LetterPaths.StripItemTemplate);
        if (template is null)
        {
            Log.Line($"no template {LetterPaths.StripItemTemplate} for the letter strip");
            return;
        }
        var letters = LettersUtility.GetLettersFilesNames();
        for (var k = 0; k < LetterCount; k++)
        {
            var item = World.Instantiate(template, slider.Transform.Position, Quaternion.Identity);
            item.Transform.SetParent(slider.Transform, worldPositionStays: false);
            item.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            if (item.GetComponent<Image>() is { } image) image.Sprite = World.Resources.LoadSprite(ResourcePaths.LetterBig(letters[k]));
            item.Tag = letters[k];
            item.Name = letters[k].ToUpperInvariant() + "_Image";
            var index = k;
            item.GetComponent<Button>()?.OnClick.AddListener(() => ShowImage(index));
        }
    }

    protected override void OnDestroyed()
    {
        if (GameObject.Name == ControllerName) SendVisit();
    }

    private void SendVisit() =>
        AnalyticsEvents.SendSummary(World, EventName, AnalyticsEvents.KEY_TOTAL_LETTERS_SHOWN, totalLettersShown);

    private void Say(AudioClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Stop();
        audioSource.PlayOneShot(clip);
    }

    private RectTransform? StripItem(int index)
    {
        if (scrollViewl?.Content is not { } content) return null;
        var name = ItemName(index);
        foreach (var child in content.Children)
            if (child.Name == name && child is RectTransform rect) return rect;
        return null;
    }

    // The item's name comes from its big letter picture's name, as the strip names them.
    private string ItemName(int index) => (lettersToShow[index]?.Name ?? Letter(index)).ToUpperInvariant() + "_Image";

    private static string Letter(int index) => ((char)('a' + index)).ToString();
}
