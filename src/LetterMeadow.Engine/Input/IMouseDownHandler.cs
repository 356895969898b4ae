namespace LetterMeadow.Engine.Input;

/// <summary>The pointer was pressed on this object's 2D collider in the world (no interface element above it).</summary>
public interface IMouseDownHandler { void OnMouseDown(); }
