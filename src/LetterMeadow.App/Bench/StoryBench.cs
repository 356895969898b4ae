using LetterMeadow.Engine.Hosting;
using LetterMeadow.Games.StoryRead;
using LetterMeadow.Shell;

namespace LetterMeadow.App.Bench;

/// <summary>
/// The picture story reading its pages by itself: each sentence heard with its words lit in turn, the page
/// turned and the next one read. The managed memory allocated per frame while a sentence is being read; the
/// page turns in between (a new page's words and timings) are a touch's worth of work and left out.
/// </summary>
internal static class StoryBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int Pages = 4;

    public static void Measure()
    {
        var data = Directory.CreateTempSubdirectory(AppIdentity.Names.TempPrefix + "bench-").FullName;
        try
        {
            using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.StoryRead, data, seed: 1, app: AppIdentity.Names);
            host.World.Audio.Recording = false;
            host.FrameSeconds = FrameSeconds;
            host.Frame();
            var book = host.World.FindObjectOfType<StoryBook>()!;
            book.OnReadToMeClicked();
            long allocated = 0;
            var frames = 0;
            for (var page = 0; page < Pages; page++)
            {
                // Up to the first lit word of the page, then every frame until its sentence is over.
                if (!host.AdvanceUntil(() => book.LitWord >= 0, 10)) Console.WriteLine("# the benchmark's story did not read its page");
                var before = GC.GetAllocatedBytesForCurrentThread();
                while (book.LitWord >= 0)
                {
                    host.Frame();
                    frames++;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (book.pagesRead < Pages) Console.WriteLine("# the benchmark's story did not read its pages to the end");
            BenchProbe.Print("story-alloc-bytes-per-frame", allocated / (double)Math.Max(1, frames));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
