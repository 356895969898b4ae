using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Typography;
using Text = LetterMeadow.Engine.UI.Text;

namespace LetterMeadow.Localization;

/// <summary>Shapes the Arabic text its object's text element was authored with, once, when it starts.</summary>
public sealed class FixArabicTextScript : Component
{
    /// <summary>Keep the diacritics.</summary>
    public bool tashkil;

    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = ArabicShaper.Shape(text.Value, tashkil, easternDigits: false);
    }
}
