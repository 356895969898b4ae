namespace LetterMeadow.Engine.Input;

/// <summary>
/// Takes the Escape key: "back one step". The topmost interface element (or a parent of it) with this
/// handler gets it; when none has one, the first active handler outside the interface does (a scene's
/// controller).
/// </summary>
public interface ICancelHandler
{
    void OnCancel();
}
