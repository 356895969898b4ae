using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Services;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The picture story while it reads, for the contact sheet: the first page with its sentence read aloud and a word
/// in the middle of it lit (the tour's own picture of the story may fall before or after the reading).
/// </summary>
internal static class StoryStops
{
    public static void Walk(HeadlessHost host, InterfaceLanguage language, Action<TourStop> visit)
    {
        var w = host.World;
        MultiLanguageScript.currentLang = language.Name;
        w.Prefs.SetString(MultiLanguageScript.CurrentLanguageKey, language.Name);
        w.Random.Reseed(7);
        w.Scenes.LoadScene(SceneNames.StoryRead);
        host.ReleasePointer();
        host.Advance(1.0);
        var book = host.Find(StoryBook.ObjectName).GetComponent<StoryBook>()!;
        // Wait for the book to be quiet, then have it read its sentence again and stop a few words in.
        host.AdvanceUntil(() => book.LitWord < 0 && !(book.voice?.IsPlaying ?? false), 15);
        book.OnReadAgain();
        var middle = Math.Max(1, book.WordCount / 2);
        if (!host.AdvanceUntil(() => book.LitWord >= middle, 15))
            Log.Line("contact sheet: the story never lit the middle of its sentence");
        visit(new TourStop(SceneNames.StoryRead, "mid-sentence", null, language));
    }
}
