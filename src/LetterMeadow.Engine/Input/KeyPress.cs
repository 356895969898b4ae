namespace LetterMeadow.Engine.Input;

/// <summary>One press of a key (a held arrow repeats), with whether Shift was held.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false);
