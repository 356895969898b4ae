using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// A game's presents bar: a row of picture slots that fills as the child succeeds. Each present is shown
/// large below the middle of the screen with a chime, rests, flies into its slot and reveals it there; the
/// present that finds the bar full empties it and starts again from the game's restart slot. Every game
/// uses this one mechanism with its own <see cref="PresentsBarRules"/>. The bar owns all of its state: the
/// objects, the source its chime plays on (taken when it begins), the next slot (<see cref="presentIndex"/>)
/// and the counters; the owning controller keeps its operation names and hands them on
/// (<c>restPresentsBar()</c> → <see cref="restPresentsBar"/>, <c>showPresents(i)</c> → <see cref="showPresents"/>)
/// and reads the rest through forwarding properties. Nothing of the bar is stored: it lives with its scene.
/// </summary>
public sealed class PresentsBar
{
    /// <summary>Slots of a full bar (indices 0 to 16).</summary>
    public const int SlotCount = 17;

    public const string ChimePath = "sounds/magic-chime-01";

    /// <summary>Where a present first appears, in reference pixels from the middle of the canvas.</summary>
    public static readonly Vector3 PresentStart = new(15, -85, 0);

    /// <summary>A present's scale is the owning controller object's local scale times this.</summary>
    public const float OwnerScaleFactor = 100f;

    private readonly Component owner;

    /// <param name="owner">The game controller the bar belongs to: its object's scale sizes the presents, its source rings the chime, its world finds "Canvas".</param>
    /// <param name="bar">The bar whose children are the slots.</param>
    /// <param name="template">The present copied once per award.</param>
    public PresentsBar(Component owner, PresentsBarRules rules, GameObject? bar, GameObject? template)
    {
        this.owner = owner;
        Rules = rules;
        presentsBar = bar;
        presentsImage = template;
        presentIndex = rules.StartIndex;
    }

    public PresentsBarRules Rules { get; }

    /// <summary>The bar; its children, in order, are the slots, each with an image.</summary>
    public GameObject? presentsBar;

    /// <summary>The template copied once per present: an interface element with an image.</summary>
    public GameObject? presentsImage;

    /// <summary>The owning controller's source, taken when the bar begins; the chime plays on it.</summary>
    public AudioSource? audioSource { get; private set; }

    public AudioClip? magicChimeSouldClip { get; private set; }

    /// <summary>The slot the next present fills; every award moves it to the slot after the one filled.</summary>
    public int presentIndex;

    /// <summary>Presents counted as won rounds in this visit (games whose rules count them).</summary>
    public int totalRounds;

    /// <summary>Presents counted for spacing ads (games whose rules count them).</summary>
    public int adsCounter;

    /// <summary>
    /// The owning controller's start: takes the controller object's audio source, loads the chime, empties
    /// the bar and puts <see cref="presentIndex"/> at the game's first slot.
    /// </summary>
    public void Begin()
    {
        audioSource = owner.GetComponent<AudioSource>();
        magicChimeSouldClip = owner.World.Resources.LoadAudioClip(ChimePath);
        restPresentsBar();
        presentIndex = Rules.StartIndex;
    }

    /// <summary>The present for the next slot (<see cref="presentIndex"/>), as every game awards it.</summary>
    public PresentAward Award() => showPresents(presentIndex);

    /// <summary>Hides every slot of the bar (all children, however many); nothing when there is no bar.</summary>
    public void restPresentsBar()
    {
        if (presentsBar is null) return;
        foreach (var slot in presentsBar.Transform.Children)
            slot.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shows the present for slot <paramref name="index"/>: counts it, restarts a full bar (any index outside
    /// 0 to 16), plays the chime once on top of other sounds, and sends a copy of the template with the
    /// rules' picture from below the middle of the screen to the slot, which stays hidden until the copy
    /// arrives. <see cref="presentIndex"/> moves to the slot after the one filled, so the slots stay in turn
    /// after a full bar restarts. Returns the slot filled and the copy's flight.
    /// </summary>
    public PresentAward showPresents(int index)
    {
        if (Rules.CountsRounds) totalRounds++;
        if (Rules.CountsAds) adsCounter++;

        if (index is < 0 or >= SlotCount)
        {
            restPresentsBar();
            index = Rules.RestartSlot;
        }
        presentIndex = index + 1;

        audioSource?.PlayOneShot(magicChimeSouldClip);

        GameObject? slot = null;
        if (presentsBar is null) Log.Line("presents bar is not set: the present has no slot");
        else if (index >= presentsBar.Transform.ChildCount) Log.Line($"presents bar {presentsBar.Name} has no slot {index}");
        else slot = presentsBar.Transform.GetChild(index).GameObject;

        var path = Rules.Picture(owner.World.Random);
        var sprite = path is null ? null : owner.World.Resources.LoadSprite(path);
        if (sprite is null) Log.Line("file not found so sprite is not loaded " + path);
        if (slot?.GetComponent<Image>() is { } slotImage) slotImage.Sprite = sprite;

        var canvas = owner.World.Find("Canvas");
        if (presentsImage is null || canvas is null)
        {
            // Without a copy to fly, the present still lands: the child sees the slot fill at once.
            Log.Line(presentsImage is null ? "presents image template is not set" : "no object named Canvas for the present");
            slot?.SetActive(true);
            return new PresentAward(index, null);
        }

        var copy = owner.World.Instantiate(presentsImage, canvas.Transform, worldPositionStays: false);
        copy.SetActive(false);
        var flight = copy.AddComponent(new AnimateSuccessPresent { Enabled = false });
        copy.Transform.LocalPosition = PresentStart;
        if (copy.GetComponent<Image>() is { } copyImage) copyImage.Sprite = sprite;
        copy.Transform.LocalScale = owner.Transform.LocalScale * OwnerScaleFactor;

        // The copy flies to the bar itself, not to its slot; the slot's pop as the copy lands shows where the
        // present went. Its decoration reads the slot when the copy is shown, so the slot is set first.
        flight.targetForBoardImage = presentsBar;
        flight.imageInBarToReplace = slot;
        copy.SetActive(true);
        flight.Enabled = true;
        return new PresentAward(index, flight);
    }
}
