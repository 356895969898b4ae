using LetterMeadow.Engine;

namespace LetterMeadow.Shell;

/// <summary>A line of an activity's own on its progress tab (<see cref="ActivityCard.Note"/>): a string key and its figures.</summary>
/// <param name="Key">The string-table key of the line, with placeholders for the figures.</param>
/// <param name="Figures">The figures of the line as the world stands now, in placeholder order.</param>
public sealed record ProgressNote(string Key, Func<World, IReadOnlyList<int>> Figures);
