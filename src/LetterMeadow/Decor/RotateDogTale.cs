namespace LetterMeadow.Decor;

/// <summary>The dog's swinging tail: the same swing as <see cref="RotateTale"/>.</summary>
public sealed class RotateDogTale : SwingingTail;
