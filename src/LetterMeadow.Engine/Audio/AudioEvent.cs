namespace LetterMeadow.Engine.Audio;

/// <summary>One entry of the audio record: when (engine seconds since start), which source object (its path), which clip.</summary>
public readonly record struct AudioEvent(double Time, string Source, string Clip, AudioEventKind Kind)
{
    public override string ToString() => $"{Time:0.000} {Kind} {Clip} on {Source}";
}
