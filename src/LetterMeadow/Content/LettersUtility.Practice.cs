using LetterMeadow.Engine;
using LetterMeadow.Engine.Services;
using LetterMeadow.Learning;
using LetterMeadow.Storage;

namespace LetterMeadow.Content;

/// <summary>The practice draws: taken when the parents switched practice on and the letter model is read.</summary>
public static partial class LettersUtility
{
    /// <summary>The letter model to draw by, when practice is on and the model is read; null means the usual draw.</summary>
    private static LetterModel? PracticeModel()
    {
        var world = World.Current;
        if (world is null || !PrefKeys.PractiseOn(world.Prefs)) return null;
        var model = LetterModels.Of(world).Current;
        if (model is null) Log.Line("practice: the letter model is still being read; this draw is the usual one");
        return model;
    }

    private static List<char> PractiseLetters(LetterModel model, int count, string pref, bool isSorted)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var selected = Distinct(SelectedOrDefault(pref, nameof(GenerateRandomLettersFromRanges)));
        if (count > selected.Count)
            Log.Line($"GenerateRandomLettersFromRanges: {count} letters asked for, the selection holds {selected.Count}; giving {selected.Count}.");
        var world = World.Current!;
        return LetterPractice.Draw(Random, model, selected, count, isSorted, world.Clock.Now).ConvertAll(Letter);
    }

    private static int PractiseLetter(LetterModel model, List<int> selected) =>
        LetterPractice.DrawOne(Random, model, selected, World.Current!.Clock.Now);
}
