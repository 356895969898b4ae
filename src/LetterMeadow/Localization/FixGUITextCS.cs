using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Typography;
using Text = LetterMeadow.Engine.UI.Text;

namespace LetterMeadow.Localization;

/// <summary>Writes <see cref="text"/>, shaped, into its object's text element once, when it starts.</summary>
public sealed class FixGUITextCS : Component
{
    /// <summary>The Arabic text to show, in reading order.</summary>
    public string text = "";

    /// <summary>Keep the diacritics.</summary>
    public bool tashkeel = true;

    /// <summary>Write the digits as Eastern Arabic digits.</summary>
    public bool hinduNumbers = true;

    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } element)
            element.Value = ArabicShaper.Shape(text ?? "", tashkeel, hinduNumbers);
    }
}
