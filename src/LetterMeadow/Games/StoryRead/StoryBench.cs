using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Services;
using LetterMeadow.Engine.Time;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The story's figures of the benchmark. Headless: the picture story reading its pages by itself, each sentence
/// heard with its words lit in turn, the page turned and the next one read; the managed memory allocated per frame
/// while a sentence is being read (the page turns in between, a new page's words and timings, are a touch's worth of
/// work and left out; the learning log's line for the page, a second after it is shown, falls within). In the window: "next page" pressed every <see cref="TurnSeconds"/> ("read to me" off: each page
/// starts its sentence and is turned mid-way), and "read to me" on, untouched.
/// </summary>
internal static class StoryBench
{
    private const int Pages = 4;

    /// <summary>How often the page-turning play presses "next page".</summary>
    public const float TurnSeconds = 2.4f;

    public static readonly ActivityPlay PageTurns = new("StoryPageTurns", SceneNames.StoryRead, static _ => { }, AddPageTurner);

    public static readonly ActivityPlay ReadToMe = new("StoryReadToMe", SceneNames.StoryRead, ReadToMeOn, static _ => { });

    public static double Measure(HeadlessHost host, Action<string> note)
    {
        host.Frame();
        var book = host.World.FindObjectOfType<StoryBook>()!;
        book.OnReadToMeClicked();
        long allocated = 0;
        var frames = 0;
        for (var page = 0; page < Pages; page++)
        {
            // Up to the first lit word of the page, then every frame until its sentence is over.
            if (!host.AdvanceUntil(() => book.LitWord >= 0, 10)) note("the benchmark's story did not read its page");
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (book.LitWord >= 0)
            {
                host.Frame();
                frames++;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The last word is out a moment before the clip ends: the page counts as read then.
            var read = page + 1;
            host.AdvanceUntil(() => book.pagesRead >= read, 2);
        }
        if (book.pagesRead < Pages) note("the benchmark's story did not read its pages to the end");
        return allocated / (double)Math.Max(1, frames);
    }

    // "Read to me" on, as a child's parents would have left it.
    private static void ReadToMeOn(World world)
    {
        world.Prefs.SetInt(PrefKeys.STORY_READ_TO_ME, 1);
        world.Prefs.Save();
    }

    private static void AddPageTurner(World world)
    {
        if (world.FindObjectOfType<StoryBook>() is not { } book)
        {
            Log.Line("the benchmark's story has no book to turn");
            return;
        }
        SceneBuilder.Object(world, "BenchPageTurner").AddComponent(new PageTurner { book = book });
    }

    /// <summary>Presses "next page" every <see cref="TurnSeconds"/>; after the last page it goes back to the first.</summary>
    private sealed class PageTurner : Component
    {
        public StoryBook? book;

        protected override void OnStart() => StartSequence(Turn());

        private IEnumerator<Wait> Turn()
        {
            while (book is not null)
            {
                yield return Wait.Seconds(TurnSeconds);
                if (book.currentPage + 1 < book.pages.Count) book.OnNextPage();
                else while (book.currentPage > 0) book.OnPreviousPage();
            }
        }
    }
}
