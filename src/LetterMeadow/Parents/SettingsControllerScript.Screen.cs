using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Parents;

/// <summary>
/// The settings screen: three range buttons with bullets, save and cancel. Edits live in the open
/// screen until saved; the order of the stored text is the order the ranges were switched on.
/// </summary>
public partial class SettingsControllerScript : ICancelHandler
{
    public static readonly string[] RangeNames = ["A-H", "I-Q", "R-Z"];

    public string rangeLetters = "";
    public string originalRangeLetters = "";
    private readonly object _locker = new();

    protected override void OnStart()
    {
        rangeLetters = originalRangeLetters = getSettingsRange();
        showBullets();
    }

    /// <summary>
    /// Whether Save sets every letter of the writing game back to its first level. Like the ranges it is an edit of
    /// the open screen: Cancel (or Escape) keeps the child's stars.
    /// </summary>
    public bool resetWritingPending;

    /// <summary>Marks the writing game's levels to be reset on Save (the button pales), or a second tap takes that back.</summary>
    public void resetWritingLevels()
    {
        resetWritingPending = !resetWritingPending;
        if (GameObject.FindDescendant(SettingsTemplate.ResetWritingName)?.GetComponent<Image>() is { } button)
            button.Color = resetWritingPending ? Theme.ChoiceColour with { A = 0.45f } : Theme.ChoiceColour;
    }

    /// <summary>Shows the bullets of the ranges in the selection and hides the others.</summary>
    public void showBullets()
    {
        foreach (var r in RangeNames) SetBullet(r, false);
        foreach (var piece in rangeLetters.Split(':'))
            if (piece.Length > 0) SetBullet(piece, true);
    }

    /// <summary>Switches a range on or off; the last range on stays on.</summary>
    public void changeSettings(string range)
    {
        lock (_locker)
        {
            if (rangeLetters == range || rangeLetters == ":" + range || rangeLetters == range + ":") return;
            if (rangeLetters.Length == 0)
            {
                rangeLetters = range;
                SetBullet(range, true);
                return;
            }
            var pieces = rangeLetters.Split(':', StringSplitOptions.RemoveEmptyEntries).ToList();
            if (pieces.Contains(range))
            {
                pieces.RemoveAll(p => p == range);
                rangeLetters = string.Join(":", pieces);
                SetBullet(range, false);
                return;
            }
            rangeLetters = rangeLetters + ":" + range;
            SetBullet(range, true);
        }
    }

    /// <summary>Stores the edited selection and closes the screen.</summary>
    public void save()
    {
        originalRangeLetters = rangeLetters;
        saveSetting(SETTIGS_LETTERS_RANGE_KEY, rangeLetters);
        GameObject.FindDescendant(PractiseSwitch.ButtonName)?.GetComponent<PractiseSwitch>()?.Store();
        if (resetWritingPending)
        {
            World.Prefs.DeleteKey(PrefKeys.WRITING_STARS);
            World.Prefs.Save();
            Log.Line("settings: every letter of the writing game is back at level 1");
        }
        Close();
    }

    /// <summary>Drops the edits and closes the screen.</summary>
    public void cancel()
    {
        rangeLetters = originalRangeLetters;
        showBullets();
        Close();
    }

    /// <summary>Escape: as the cancel button, the edits are dropped.</summary>
    public void OnCancel() => cancel();

    // The screen is this component's own object ("SettingsParent(Clone)"), never another copy of the screen.
    private void Close() => World.Destroy(GameObject);

    private void SetBullet(string range, bool shown)
    {
        var bullet = GameObject.FindDescendant(range)?.Transform.Find("bullet " + range)?.GameObject;
        bullet?.SetActive(shown);
    }
}
