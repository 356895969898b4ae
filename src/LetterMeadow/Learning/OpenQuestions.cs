using LetterMeadow.Engine;
using LetterMeadow.Engine.Scenes;

namespace LetterMeadow.Learning;

/// <summary>
/// Which letters of the open scene were answered wrong and not yet right: the next answer about such a letter is no
/// first try. A right answer closes the question; a new scene starts afresh.
/// </summary>
internal sealed class OpenQuestions
{
    private readonly HashSet<char> wrong = [];
    private Scene? scene;

    public static OpenQuestions Of(World world) => world.Services.GetOrAdd(() => new OpenQuestions());

    /// <summary>Notes an answer about <paramref name="letter"/>; true when it is the first try at it.</summary>
    public bool Answer(Scene? now, char letter, bool right)
    {
        if (!ReferenceEquals(scene, now))
        {
            scene = now;
            wrong.Clear();
        }
        var first = !wrong.Contains(letter);
        if (right) wrong.Remove(letter);
        else wrong.Add(letter);
        return first;
    }
}
