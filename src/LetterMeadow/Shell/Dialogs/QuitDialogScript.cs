using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Shell.Dialogs;

/// <summary>
/// The quit button and the quit dialog. The app offers no way out from its own screens (a child would
/// find it), so an object carrying this component takes itself away the moment it is created, before it
/// is ever drawn. The dialog's operations stay for the day a quit dialog is wanted again.
/// </summary>
public sealed class QuitDialogScript : Component
{
    public const string QuitDialogPath = "Quit/QuitDialog";

    /// <summary>Name of the button that opens the dialog; it never closes itself by time.</summary>
    public const string QuitButtonName = "QuitAppButton";

    /// <summary>Seconds after its start at which an open quit dialog closes itself.</summary>
    public int timeInSecondsToUnLoad = 50;

    /// <summary>Seconds since the scene loaded when the dialog started.</summary>
    public float currentTime;

    protected override void OnCreated()
    {
        // Inactive at once so that a scene load's last draw of the frame leaves it out too.
        GameObject.SetActive(false);
        World.Destroy(GameObject);
    }

    protected override void OnStart() => currentTime = World.Scenes.TimeSinceLoad;

    protected override void OnUpdate()
    {
        if (Name == QuitButtonName) return;
        if (World.Scenes.TimeSinceLoad - currentTime > timeInSecondsToUnLoad) World.Destroy(GameObject);
    }

    /// <summary>Opens the quit dialog under "Canvas" at the template's own size.</summary>
    public void onLoadQuitDialog()
    {
        var template = World.Templates.Get(QuitDialogPath);
        if (template is null) return;
        var canvas = World.Find("Canvas");
        if (canvas is null)
        {
            Log.Line("quit dialog: no Canvas in the scene");
            return;
        }
        var dialog = World.Instantiate(template, canvas.Transform);
        dialog.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void OnQuit() => World.Quit();

    public void onCancleClicked() => World.Destroy(GameObject);

    public void onXClicked() => World.Destroy(GameObject);
}
