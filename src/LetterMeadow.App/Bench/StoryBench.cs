using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.Time;
using LetterMeadow.Games.StoryRead;
using LetterMeadow.Shell;
using LetterMeadow.Storage;

namespace LetterMeadow.App.Bench;

/// <summary>
/// The picture story reading its pages by itself: each sentence heard with its words lit in turn, the page
/// turned and the next one read. The managed memory allocated per frame while a sentence is being read; the
/// page turns in between (a new page's words and timings) are a touch's worth of work and left out.
/// In the window (<see cref="BenchProbe"/>): the story with "next page" pressed every <see cref="TurnSeconds"/>
/// ("read to me" off: each page starts its sentence and is turned mid-way), and the story reading to the child
/// untouched ("read to me" on from the start).
/// </summary>
internal static class StoryBench
{
    public const string PageTurnsMode = "play-page-turns";
    public const string ReadToMeMode = "play-read-to-me";
    public const float TurnSeconds = 2.4f;

    public static readonly string[] WindowModes = [PageTurnsMode, ReadToMeMode];

    /// <summary>The name a window mode's figures carry, or null for a mode of another scene.</summary>
    public static string? FigureName(string mode) => mode switch
    {
        PageTurnsMode => "StoryPageTurns",
        ReadToMeMode => "StoryReadToMe",
        _ => null,
    };

    /// <summary>Before the scene starts: "read to me" on for the reading run, as the child's parents would leave it.</summary>
    public static void Prepare(World world, string mode)
    {
        if (mode != ReadToMeMode) return;
        world.Prefs.SetInt(PrefKeys.STORY_READ_TO_ME, 1);
        world.Prefs.Save();
    }

    /// <summary>After the first frame: the page-turning run gets its hand on the "next page" button.</summary>
    public static void Play(World world, string mode)
    {
        if (mode != PageTurnsMode) return;
        if (world.FindObjectOfType<StoryBook>() is not { } book)
        {
            Console.WriteLine("# the benchmark's story has no book");
            return;
        }
        SceneBuilder.Object(world, "BenchPageTurner").AddComponent(new PageTurner { book = book });
    }

    /// <summary>Presses "next page" every <see cref="TurnSeconds"/>; at the last page it turns back to the first.</summary>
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
