using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// Grows the caption named "BoardText" by one point per frame, while switched on, up to
/// <see cref="maxFontSize"/>. Controls or animation events switch it on and reset it.
/// </summary>
public sealed class FontSizeAnimation : Component
{
    public const string CaptionName = "BoardText";
    public const float DefaultFontSize = 23f;

    public bool increaseFontSize;

    /// <summary>The growth limit, in points.</summary>
    public float maxFontSize = DefaultFontSize;

    /// <summary>The current size, in points; the caption's own size once the component starts.</summary>
    public float fontSize = DefaultFontSize;

    public Text? textUIObject;

    protected override void OnStart()
    {
        textUIObject = World.Find(CaptionName, includeInactive: true)?.GetComponent<Text>();
        if (textUIObject is null) Log.Line("no text named " + CaptionName + " to grow");
        else fontSize = textUIObject.FontSize;
    }

    protected override void OnUpdate()
    {
        if (!increaseFontSize || !(fontSize < maxFontSize)) return;
        fontSize += 1;
        if (textUIObject is not null) textUIObject.FontSize = MathF.Floor(fontSize);
    }

    public void StartFontSizeAnimation() => increaseFontSize = true;

    /// <summary>Stops the growth and puts the caption back to 23 points at once.</summary>
    public void ResetFontSizeAnimation()
    {
        fontSize = DefaultFontSize;
        increaseFontSize = false;
        if (textUIObject is not null) textUIObject.FontSize = DefaultFontSize;
    }
}
