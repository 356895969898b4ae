namespace LetterMeadow.Engine.Input;

/// <summary>
/// Marks a drag handler that only reads a swipe across it (a book's page): nothing is carried, so the keyboard's
/// focus ring passes it by; the screen gives the keys the swipe stands for (<see cref="IKeyHandler"/>).
/// </summary>
public interface ISwipeArea;
