namespace LetterMeadow.Engine.Time;

/// <summary>What a timed sequence waits for before its next step; yielded from an iterator.</summary>
public readonly struct Wait
{
    internal enum WaitKind : byte { Frame, Seconds, Until, Sequence }

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal Func<bool>? Condition { get; }
    internal SequenceHandle Inner { get; }

    private Wait(WaitKind kind, double duration = 0, Func<bool>? condition = null, SequenceHandle inner = default)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Inner = inner;
    }

    /// <summary>Resume in the sequence phase of the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame);

    /// <summary>Resume in the first frame whose time is at least this many game seconds later (and never in the same frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, Math.Max(0, seconds));

    /// <summary>Resume in the first frame (from the next one on) in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume once another sequence has ended.</summary>
    public static Wait For(SequenceHandle sequence) => new(WaitKind.Sequence, inner: sequence);
}
