using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// A dialog with several prepared texts, one shown at a time. The texts are the children of
/// "BackgroundPanel"/"Panel" whose names begin with "Text"; text number <c>id</c> is the child at
/// position <c>id</c> + 1 (position 0 holds the close button).
/// </summary>
public sealed class MessagesDialogScript : Component, ICancelHandler
{
    /// <summary>The prepared texts, in order; set in the template.</summary>
    public List<Text>? textMessagesArray = [];

    /// <summary>Shows prepared text number <paramref name="id"/> (from 0) and hides the other texts; an unknown number changes nothing.</summary>
    public void switchMessageToShow(int id)
    {
        if (textMessagesArray is null || id < 0 || id >= textMessagesArray.Count) return;
        var panel = GameObject.Find("BackgroundPanel/Panel");
        if (panel is null) return;
        var children = panel.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name.StartsWith("Text", StringComparison.Ordinal)) child.SetActive(i == id + 1);
        }
    }

    /// <summary>Bound to the dialog's buttons: closes the dialog.</summary>
    public void OnCancleButtonClicked() => World.Destroy(GameObject);

    /// <summary>Escape: as the close button.</summary>
    public void OnCancel() => OnCancleButtonClicked();
}
