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

    /// <summary>Sets every letter of the writing game back to its first level, its stars cleared; the button pales to say it is done.</summary>
    public void resetWritingLevels()
    {
        World.Prefs.DeleteKey(PrefKeys.WRITING_STARS);
        World.Prefs.Save();
        Log.Line("settings: every letter of the writing game is back at level 1");
        if (GameObject.FindDescendant(SettingsTemplate.ResetWritingName)?.GetComponent<Image>() is { } button) button.Color = Theme.ChoiceColour with { A = 0.45f };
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
