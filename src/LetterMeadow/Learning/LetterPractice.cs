using LetterMeadow.Engine.Time;

namespace LetterMeadow.Learning;

/// <summary>
/// The practice draw the parents can switch on: letters of their ranges weighted by how far from known each is, how
/// long since it was seen (a known letter comes back, less often, and more as the days pass: spaced repetition) and
/// whether the child mixes it up with another; now and then a mixed-up pair is put side by side in one draw. Every
/// letter keeps a weight of its own, so every letter of the ranges still comes up.
/// </summary>
public static class LetterPractice
{
    /// <summary>The weight every letter has, known or not.</summary>
    public const double Floor = 0.15;

    /// <summary>Added to a letter the child has mixed up at least <see cref="ConfusedAfter"/> times.</summary>
    public const double ConfusedBonus = 0.5;

    public const int ConfusedAfter = 2;

    /// <summary>Added in full to a letter not seen for <see cref="StaleDays"/> days or more (or never), in part before.</summary>
    public const double StaleBonus = 0.35;

    public const double StaleDays = 14;

    /// <summary>How often a drawn letter of a mixed-up pair brings its partner into the same draw.</summary>
    public const double PairChance = 0.5;

    /// <summary>The weight of one letter (0–25) in a draw made at <paramref name="now"/>.</summary>
    public static double Weight(LetterModel model, int letter, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(model);
        var knowledge = model.Letters[letter];
        var days = knowledge.LastSeen is { } seen ? Math.Max(0, (now - seen).TotalDays) : StaleDays;
        var confused = model.TopConfusions(1, knowledge.Letter) is [{ Count: >= ConfusedAfter }];
        return Floor + (1 - knowledge.Known) + (confused ? ConfusedBonus : 0) + StaleBonus * Math.Min(1, days / StaleDays);
    }

    /// <summary>
    /// <paramref name="count"/> distinct letter indexes of <paramref name="selected"/> (distinct indexes), drawn by weight
    /// without replacement, a mixed-up partner maybe brought in, in random order (or sorted).
    /// </summary>
    public static List<int> Draw(SharedRandom random, LetterModel model, IReadOnlyList<int> selected, int count, bool sorted, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(selected);
        count = Math.Clamp(count, 0, selected.Count);
        var left = new List<int>(selected);
        var weights = left.ConvertAll(l => Weight(model, l, now));
        var taken = new List<int>(count);
        for (var k = 0; k < count; k++)
        {
            var at = Pick(random, weights);
            taken.Add(left[at]);
            left.RemoveAt(at);
            weights.RemoveAt(at);
        }
        BringPartners(random, model, taken, left, now);
        if (sorted) taken.Sort();
        else Shuffle(random, taken);
        return taken;
    }

    /// <summary>One letter index of <paramref name="selected"/>, drawn by weight (one draw of the generator).</summary>
    public static int DrawOne(SharedRandom random, LetterModel model, IReadOnlyList<int> selected, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(selected);
        var weights = selected.Select(l => Weight(model, l, now)).ToList();
        return selected[Pick(random, weights)];
    }

    private static int Pick(SharedRandom random, List<double> weights)
    {
        var total = weights.Sum();
        var r = random.Value * total;
        for (var i = 0; i < weights.Count; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return weights.Count - 1;
    }

    // A drawn letter of a pair mixed up often enough may bring its partner in, in place of the lightest other letter.
    private static void BringPartners(SharedRandom random, LetterModel model, List<int> taken, List<int> left, DateTime now)
    {
        if (taken.Count < 2) return;
        foreach (var pair in model.TopConfusions(3))
        {
            if (pair.Count < ConfusedAfter) break;
            int a = pair.First - 'a', b = pair.Second - 'a';
            var hasA = taken.Contains(a);
            if (hasA == taken.Contains(b)) continue;
            var partner = hasA ? b : a;
            if (!left.Contains(partner) || random.Value >= PairChance) continue;
            var out_ = taken.Where(l => l != a && l != b).OrderBy(l => Weight(model, l, now)).FirstOrDefault(-1);
            if (out_ < 0) continue;
            taken[taken.IndexOf(out_)] = partner;
            left.Remove(partner);
            left.Add(out_);
        }
    }

    private static void Shuffle(SharedRandom random, List<int> letters)
    {
        for (var i = letters.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (letters[i], letters[j]) = (letters[j], letters[i]);
        }
    }
}
