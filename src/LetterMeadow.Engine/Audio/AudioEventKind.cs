namespace LetterMeadow.Engine.Audio;

/// <summary>What happened to a clip on a source.</summary>
public enum AudioEventKind
{
    /// <summary>The source's main clip started (after its delay, for a delayed play).</summary>
    Started,
    /// <summary>The source's main clip was stopped before its end (stop, replaced, source disabled or destroyed).</summary>
    Stopped,
    /// <summary>A one-shot clip started on top of the source.</summary>
    OneShot,
}
