namespace LetterMeadow.Engine.Input;

/// <summary>
/// Takes an arrow key before the focus ring does: a screen whose arrows mean something of their own (the
/// pages of a book) turns them into its action. Asked, when nothing is being carried, of every active and
/// enabled component in tree order (under a pause only the overlay's); the first to return true takes the
/// key and the ring stays where it is. Tab, Enter, Space and Escape never come here.
/// </summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used.</summary>
    bool OnKey(Key key);
}
