/*
 * Pairs a headless host, which runs the game, with a real window that only paints the host's draw
 * list. For each language the tour, then each game module, then the letter map showcase drive the
 * same host through their stops, and every stop calls back into Shoot, which adds one picture to
 * that language's sheet. The host, the window and the data folder are shared by all languages,
 * while each language gets a sheet of its own. The exit code is 0 when the sheets were written and
 * 1 on failure.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Raylib;
using LetterMeadow.Localization;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Tour;

namespace LetterMeadow.App;

/// <summary>
/// <c>--contact-sheet DIR</c>: walks the whole game (<see cref="SceneTour"/>) once per interface language on a fresh
/// data folder and writes "contact-sheet-LANG.png" into DIR, a labelled grid of every scene, overlay and dialog.
/// </summary>
internal static class ContactSheetRun
{
    public static int Run(string folder, string resources, int seed)
    {
        // Created before the try, so that the finally below has a folder to delete however the run
        // ends.
        var dataDir = Directory.CreateTempSubdirectory("letter-meadow-sheet-").FullName;
        try
        {
            using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.MainMenu, dataDir, seed, resourceRoot: resources, app: AppIdentity.Names);
            // Declared after the host, so it is disposed first: its resolvers read the host's
            // resources. Both are gone before the finally deletes the data folder.
            using var window = RaylibWindow.Open(new WindowOptions
            {
                Title = AppIdentity.Title + " contact sheet",
                ResolveTexture = host.World.Resources.TextureById,
                ResolveFont = host.World.Resources.FontById,
                Resizable = false,
                VSync = false,
                TargetFps = 1000,
                SleepWhenStill = false,
                PaintChangesOnly = false,
            });
            var tour = new SceneTour(host) { Seed = seed };
            var written = 0;
            // Each picture at full size too, for a closer look: its folder in LETTER_MEADOW_SHEET_FRAMES.
            var framesFolder = Environment.GetEnvironmentVariable("LETTER_MEADOW_SHEET_FRAMES");
            if (!string.IsNullOrEmpty(framesFolder)) Directory.CreateDirectory(framesFolder);
            foreach (var language in Languages.All)
            {
                using var sheet = new ContactSheet();
                // Paints the host's present state and adds it to the sheet. AddScreen is given
                // only a label, so Present has to come before it.
                void Shoot(string label)
                {
                    window.BeginFrame(out _);
                    window.RequestRepaint();
                    window.Present(host.World.DrawList);
                    sheet.AddScreen(label);
                    if (!string.IsNullOrEmpty(framesFolder))
                        window.SaveScreenshot(Path.Combine(framesFolder, $"{Code(language)}-{sheet.Count:00}.png"));
                }
                void Visit(TourStop stop) => Shoot(stop.Label);
                tour.Walk(language, Visit);
                foreach (var module in GameModules.All) module.WalkContactSheet(host, language, Visit);
                Showcase.LetterMapShowcase.Walk(host, language, Shoot);
                var path = Path.Combine(folder, $"contact-sheet-{Code(language)}.png");
                // The first sheet that cannot be saved ends the run with 1: later languages are
                // not walked, and sheets already written stay.
                if (!sheet.Save(path, $"{AppIdentity.Title}: {language.Name}, {sheet.Count} pictures (seed {seed})"))
                {
                    Console.Error.WriteLine($"letter-meadow: cannot write {path}");
                    return 1;
                }
                Console.WriteLine($"contact sheet written to {Path.GetFullPath(path)}");
                written++;
            }
            // With no language to walk nothing is written, and that counts as a failure too.
            return written > 0 ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"letter-meadow: cannot open the game window: {e.Message}");
            return 1;
        }
        finally
        {
            // A folder that cannot be deleted for an IOException is left behind without changing
            // the exit code.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    // "en", "ar": the file names the sheets go by.
    private static string Code(InterfaceLanguage language) =>
        language == Languages.English ? "en" : language == Languages.Arabic ? "ar" : language.Name.ToLowerInvariant();
}
