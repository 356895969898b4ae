namespace LetterMeadow.Engine.Services;

/// <summary>One analytics event as the sinks receive it.</summary>
/// <param name="Name">The event's name, never empty.</param>
/// <param name="Values">The event's values, each an <see cref="int"/>, <see cref="float"/> or <see cref="string"/>; a
/// copy taken when the event was sent, in the order the caller's dictionary gave them.</param>
/// <param name="Time">The local time the event was sent, from the service's clock.</param>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Values, DateTime Time);
