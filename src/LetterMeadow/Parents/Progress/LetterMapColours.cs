using LetterMeadow.Engine.Rendering;
using LetterMeadow.Learning;

namespace LetterMeadow.Parents.Progress;

/// <summary>The colour of each letter state on the letter map and in a letter's detail.</summary>
public static class LetterMapColours
{
    public static readonly Color New = new(0.9f, 0.9f, 0.88f);
    public static readonly Color Learning = new(1f, 0.72f, 0.45f);
    public static readonly Color Nearly = new(1f, 0.9f, 0.45f);
    public static readonly Color Known = new(0.5f, 0.82f, 0.5f);

    public static Color Of(LetterState state) => state switch
    {
        LetterState.Learning => Learning,
        LetterState.Nearly => Nearly,
        LetterState.Known => Known,
        _ => New,
    };

    /// <summary>The string key of a state's name ("letter_state_known" …).</summary>
    public static string KeyOf(LetterState state) => "letter_state_" + state.ToString().ToLowerInvariant();
}
