using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Parents;

/// <summary>
/// On the menu's parents' button: while the parents' gate rests after wrong answers, the button is dimmed,
/// takes no tap and wears a small clock in its corner; when the rest is over it is a button again.
/// </summary>
public sealed class ParentsButtonRest : Component
{
    public const string ClockName = "RestClock";
    public const string ClockPicture = "Images/UI/clock";

    private Button? button;
    private GameObject? clock;

    protected override void OnStart()
    {
        button = GameObject.GetComponent<Button>();
        var size = GameObject.Rect?.Size.X ?? 100;
        var rect = SceneBuilder.Element(World, ClockName, Transform, new Vector2(1f, 1f), new Vector2(-size * 0.25f, -size * 0.25f),
            new Vector2(size * 0.5f, size * 0.5f));
        rect.Decoration(ClockPicture, preserveAspect: true);
        clock = rect.GameObject;
        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var resting = ParentsGater.IsResting(World.Time.ExactTime);
        if (button is not null) button.Interactable = !resting;
        if (clock is not null && clock.ActiveSelf != resting) clock.SetActive(resting);
    }
}
