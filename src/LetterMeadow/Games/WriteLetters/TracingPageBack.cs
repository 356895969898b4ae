using LetterMeadow.Engine.Input;
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>Escape on a tracing page goes back one step: to the letters (from the letters, the scene's own Escape goes home).</summary>
public sealed class TracingPageBack : Component, ICancelHandler
{
    public AlphabetMenuController? menu;

    public void OnCancel() => menu?.OnLettersClicked();
}
