using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.GuessWord;

/// <summary>Shows the strip of past words (its own picture) only while it holds at least one.</summary>
public sealed class PastWordsStrip : Component
{
    public RectTransform? content;

    protected override void OnUpdate()
    {
        if (GetComponent<Image>() is { } strip) strip.Enabled = content is { ChildCount: > 0 };
    }
}
