namespace LetterMeadow.Engine.Input;

/// <summary>The keys the game is played with (besides the pointer).</summary>
public enum Key
{
    Tab,
    Enter,
    Space,
    Escape,
    Left,
    Right,
    Up,
    Down,
}
