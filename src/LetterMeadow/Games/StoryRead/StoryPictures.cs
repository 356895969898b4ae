using System.Numerics;
using LetterMeadow.Content;
using LetterMeadow.Engine;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The page's three pictures ("Picture1" … "Picture3", left to right): the letter's three picture-words, in the
/// order the sentence names them, each knowing where its word stands in the sentence. A picture whose word is being
/// said grows a little, and shrinks back after.
/// </summary>
public sealed class StoryPictures
{
    public const int Count = 3;

    /// <summary>How much larger the picture being said is drawn.</summary>
    public const float BoostScale = 1.1f;

    /// <summary>How fast a picture grows or shrinks to its size (a share of the way per second, as a rate).</summary>
    private const float Speed = 14f;

    private readonly Image?[] images = new Image?[Count];
    private readonly int[] sets = [0, 1, 2];
    private readonly int[] firstWord = new int[Count];
    private readonly int[] wordCount = new int[Count];

    public StoryPictures(World world)
    {
        for (var i = 0; i < Count; i++) images[i] = world.Find("Picture" + (i + 1))?.GetComponent<Image>();
    }

    /// <summary>The word set (0 to 2: sets 1 to 3) each picture shows, left to right.</summary>
    public IReadOnlyList<int> Sets => sets;

    /// <summary>The picture being said (grown), or -1.</summary>
    public int Boosted { get; set; } = -1;

    /// <summary>The first word of picture <paramref name="index"/>'s word in the sentence (-1 when it is not there) and how many words it is.</summary>
    public (int First, int Count) WordsOf(int index) => (firstWord[index], wordCount[index]);

    /// <summary>
    /// Shows letter <paramref name="letter"/>'s pictures in the order <paramref name="words"/> names them (a word the
    /// sentence does not name goes after those it does, in set order).
    /// </summary>
    public void Show(World world, int letter, WordPlates words)
    {
        var found = new (int Set, int First, int Length)[Count];
        for (var set = 0; set < Count; set++)
        {
            var form = StoryPaths.SentenceForm(LettersUtility.wordsArray[set][letter]);
            found[set] = (set, words.Find(form), form.Length);
        }
        var ordered = found.OrderBy(f => f.First < 0 ? int.MaxValue : f.First).ThenBy(f => f.Set).ToArray();
        for (var i = 0; i < Count; i++)
        {
            (sets[i], firstWord[i], wordCount[i]) = ordered[i];
            if (images[i] is { } image) image.Sprite = world.Resources.LoadSprite(ResourcePaths.WordPhoto(sets[i] + 1, letter));
        }
        Boosted = -1;
    }

    /// <summary>True when every picture is at its size (grown while <paramref name="saying"/> its word): a step changes nothing.</summary>
    public bool AtRest(bool saying)
    {
        for (var i = 0; i < Count; i++)
            if (images[i] is { } image && image.Transform.LocalScale.X != (i == Boosted && saying ? BoostScale : 1f)) return false;
        return true;
    }

    /// <summary>Moves each picture a frame's step towards its size (grown while <paramref name="saying"/> its word); still once there.</summary>
    public void Step(float deltaTime, bool saying)
    {
        for (var i = 0; i < Count; i++)
        {
            if (images[i] is not { } image) continue;
            var target = i == Boosted && saying ? BoostScale : 1f;
            var scale = image.Transform.LocalScale.X;
            if (scale == target) continue;
            var next = scale + (target - scale) * MathF.Min(1, deltaTime * Speed);
            // The last sliver of the way in one step: a picture at rest draws the same every frame.
            if (MathF.Abs(target - next) < 0.002f) next = target;
            image.Transform.LocalScale = new Vector3(next, next, 1);
        }
    }
}
