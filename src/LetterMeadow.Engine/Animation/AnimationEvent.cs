namespace LetterMeadow.Engine.Animation;

/// <summary>A call a clip makes at a moment of its playback: a component operation by name, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);
