using LetterMeadow.Engine.Hosting;

namespace LetterMeadow.Games.StoryRead;

/// <summary>
/// The picture story reading its pages by itself: each sentence heard with its words lit in turn, the page
/// turned and the next one read. The managed memory allocated per frame while a sentence is being read; the
/// page turns in between (a new page's words and timings) are a touch's worth of work and left out.
/// </summary>
internal static class StoryBench
{
    private const int Pages = 4;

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
        }
        if (book.pagesRead < Pages) note("the benchmark's story did not read its pages to the end");
        return allocated / (double)Math.Max(1, frames);
    }
}
