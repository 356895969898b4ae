using System.Text;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// The names the progress log looks for, as UTF-8, made once per list of games: each game's event name, and
/// every count of every game one after the other (game g's counts start at <see cref="FirstCount"/>[g]).
/// </summary>
internal sealed class ProgressKeys
{
    public ProgressKeys(IReadOnlyList<ProgressGame> games)
    {
        Games = games;
        EventNames = [.. games.Select(g => Encoding.UTF8.GetBytes(g.EventName))];
        FirstCount = new int[games.Count];
        var keys = new List<byte[]>();
        for (var g = 0; g < games.Count; g++)
        {
            FirstCount[g] = keys.Count;
            keys.AddRange(games[g].Counters.Select(c => Encoding.UTF8.GetBytes(c.Key)));
        }
        CountKeys = [.. keys];
    }

    public IReadOnlyList<ProgressGame> Games { get; }

    public byte[][] EventNames { get; }

    public byte[][] CountKeys { get; }

    public int[] FirstCount { get; }
}
