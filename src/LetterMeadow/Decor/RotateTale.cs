namespace LetterMeadow.Decor;

/// <summary>
/// The sheep's (or cow's) swinging tail. Its two per-frame debug lines are not written: at sixty lines a
/// second they would fill the log file and say nothing a player or a developer needs.
/// </summary>
public sealed class RotateTale : SwingingTail;
