using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Services.Settings;

namespace LetterMeadow.Shell;

/// <summary>
/// The loading bar: fills its image at <see cref="speed"/> per second, then opens the scene at build position 1.
/// Once the game is ready (the settings document fetched, refused or not needed), a tap anywhere or any key
/// opens it at once; before that they do nothing and the bar runs on.
/// </summary>
public sealed class LoadAppProgressScript : Component
{
    public float sliderAmount;
    public float speed = 0.1f;
    private Image? image;
    private bool loading;
    private long keysAtStart;
    private bool pressedWhenReady;
    private bool wasDown;

    protected override void OnStart()
    {
        image = GameObject.GetComponent<Image>();
        keysAtStart = World.Keyboard.KeysHandled;
    }

    /// <summary>True once nothing the game needs is still on its way.</summary>
    internal static bool IsReady => PrepareResourcesInBGScript.instanceRef is not { IsDownloading: true };

    protected override void OnUpdate()
    {
        if (!loading && SkipAsked())
        {
            loading = true;
            World.Scenes.LoadScene(1);
            return;
        }
        if (image is not null && image.FillAmount < 1)
        {
            sliderAmount += World.Time.DeltaTime * speed;
            image.FillAmount = sliderAmount;
        }
        // One request is enough: the load happens at the end of this frame.
        if (sliderAmount >= 1 && !loading)
        {
            loading = true;
            World.Scenes.LoadScene(1);
        }
    }

    /// <summary>
    /// A key, or a tap (pressed and lifted again), since the game was ready. Keys pressed before that are
    /// forgotten, and so is a press that began before it.
    /// </summary>
    private bool SkipAsked()
    {
        var pointer = World.Input.Pointer;
        var down = pointer.Present && pointer.Down;
        if (!IsReady)
        {
            keysAtStart = World.Keyboard.KeysHandled;
            pressedWhenReady = false;
            wasDown = down;
            return false;
        }
        if (down && !wasDown) pressedWhenReady = true;
        var lifted = !down && wasDown && pressedWhenReady;
        wasDown = down;
        return lifted || World.Keyboard.KeysHandled != keysAtStart;
    }
}
