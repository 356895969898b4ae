namespace LetterMeadow.Engine.Services;

/// <summary>
/// One entry of a <see cref="PreferenceStore"/> as seen by the test host: the key, the type it was written with and
/// its value (a boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/> matching <see cref="Kind"/>).
/// </summary>
public sealed record PreferenceEntry(string Key, PreferenceKind Kind, object Value);
