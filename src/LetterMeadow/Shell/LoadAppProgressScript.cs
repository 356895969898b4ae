using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell;

/// <summary>The loading bar: fills its image at <see cref="speed"/> per second, then opens the scene at build position 1.</summary>
public sealed class LoadAppProgressScript : Component
{
    public float sliderAmount;
    public float speed = 0.1f;
    private Image? image;
    private bool loading;

    protected override void OnStart() => image = GameObject.GetComponent<Image>();

    protected override void OnUpdate()
    {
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
}
