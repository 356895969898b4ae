using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The sentence's word tiles ("Word0" … under "Sentence"): which words they show, laid out as running text, and
/// which run of them is lit (a warm plate behind, the word a little larger, in a darker ink).
/// </summary>
public sealed class WordPlates
{
    /// <summary>How much larger a lit word is drawn (about its centre).</summary>
    public const float LitScale = 1.12f;

    private static readonly Color WordInk = new(0.2f, 0.16f, 0.35f);
    private static readonly Color LitInk = new(0.55f, 0.12f, 0.05f);
    private static readonly Color LitBack = new(1f, 0.84f, 0.3f, 0.95f);

    // An unlit word keeps its plate, too faint to see: lighting a word then changes colours and sizes only, never
    // the number of things drawn, and the window repaints just the plates that changed.
    private static readonly Color UnlitBack = LitBack with { A = 0.001f };

    private readonly RectTransform?[] tiles;
    private readonly Image?[] backs;
    private readonly Text?[] labels;
    private readonly string[] shown;
    private int litCount = 1;

    /// <summary>Finds the <paramref name="slots"/> word tiles of the scene, shown or hidden.</summary>
    public WordPlates(World world, int slots)
    {
        tiles = new RectTransform?[slots];
        backs = new Image?[slots];
        labels = new Text?[slots];
        shown = new string[slots];
        Array.Fill(shown, "");
        for (var i = 0; i < slots; i++)
        {
            tiles[i] = world.Find("Word" + i, includeInactive: true)?.Rect;
            backs[i] = tiles[i]?.GameObject.GetComponent<Image>();
            labels[i] = tiles[i]?.GameObject.FindDescendant("Label")?.GetComponent<Text>();
        }
    }

    /// <summary>How many words the page shows.</summary>
    public int Count { get; private set; }

    /// <summary>The first word lit, or -1.</summary>
    public int Lit { get; private set; } = -1;

    /// <summary>Word <paramref name="index"/> as written on the page.</summary>
    public string this[int index] => shown[index];

    /// <summary>The words shown, in order.</summary>
    public IReadOnlyList<string> Shown => shown.Take(Count).ToList();

    /// <summary>Shows <paramref name="written"/> (at most as many as there are tiles), flowed as running text, none lit.</summary>
    public void Show(string[] written)
    {
        Count = Math.Min(written.Length, tiles.Length);
        for (var i = 0; i < tiles.Length; i++)
        {
            shown[i] = i < Count ? written[i] : "";
            if (tiles[i] is not { } tile) continue;
            tile.GameObject.SetActive(i < Count);
            if (labels[i] is { } label) label.Value = shown[i];
        }
        StoryLayout.FlowWords(tiles, Count);
        Lit = -1;
        Paint();
    }

    /// <summary>Lights <paramref name="count"/> words from <paramref name="first"/> (-1: none); nothing is repainted when they are lit already.</summary>
    public void Light(int first, int count)
    {
        if (first == Lit && count == litCount) return;
        Lit = first;
        litCount = count;
        Paint();
    }

    /// <summary>The first of <paramref name="form"/>'s words (file words) in a row in the sentence, or -1.</summary>
    public int Find(string[] form)
    {
        for (var i = 0; i + form.Length <= Count; i++)
        {
            var all = true;
            for (var j = 0; j < form.Length && all; j++) all = StoryPaths.FileWord(shown[i + j]) == form[j];
            if (all) return i;
        }
        return -1;
    }

    private void Paint()
    {
        for (var i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] is not { } tile) continue;
            var on = Lit >= 0 && i >= Lit && i < Lit + litCount;
            if (backs[i] is { } back) back.Color = on ? LitBack : UnlitBack;
            if (labels[i] is { } label) label.Color = on ? LitInk : WordInk;
            tile.LocalScale = on ? new Vector3(LitScale, LitScale, 1) : Vector3.One;
        }
    }
}
