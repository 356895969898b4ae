using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// The life of an open rich or message dialog: it keeps the two callbacks it was opened with until one
/// of its buttons is tapped, calls that button's callback with true, then destroys the dialog.
/// </summary>
public sealed class DialogBoxScript : Component, ICancelHandler
{
    private bool closing;

    /// <summary>Called with true when the OK button is tapped; may be absent.</summary>
    public Action<bool>? ok;

    /// <summary>Called with true when the close button is tapped; may be absent.</summary>
    public Action<bool>? cancel;

    /// <summary>Bound to the OK button.</summary>
    public void OnOkClicked() => Close(ok);

    /// <summary>Bound to the close button.</summary>
    public void OnXClicked() => Close(cancel);

    /// <summary>Escape: as the close button.</summary>
    public void OnCancel() => OnXClicked();

    private void Close(Action<bool>? callback)
    {
        // One answer per dialog, even if both buttons are hit before the end-of-frame destroy.
        if (closing) return;
        closing = true;
        try
        {
            callback?.Invoke(true);
        }
        finally
        {
            // A failing callback is logged by the button; the dialog still goes away.
            World.Destroy(GameObject);
        }
    }
}
