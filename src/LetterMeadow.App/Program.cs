using LetterMeadow.App.Bench;
using LetterMeadow.App.Platform;
using LetterMeadow.App.Showcase;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Raylib;
using LetterMeadow.Engine.Services;
using LetterMeadow.Services;
using LetterMeadow.Shell;

namespace LetterMeadow.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"letter-meadow: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.Bench) return Benchmark.Run(options);
        if (options.SelfCheck) return SelfCheck.Run();

        var resources = ResourceRootLocator.Find(AppIdentity.Names.AssetsVariable);
        if (resources is null)
        {
            Console.Error.WriteLine($"letter-meadow: cannot find the game's assets folder (set {AppIdentity.Names.AssetsVariable})");
            return 1;
        }
        if (!Display.IsAvailable(out var reason))
        {
            Console.Error.WriteLine($"letter-meadow: cannot open the game window: {reason}");
            return 1;
        }
        if (options.BenchProbe == "bare") return BareWindow(new BenchProbe(options.BenchProbe));
        // The tour plays on a data folder of its own: the player's preferences are never touched.
        if (options.ContactSheetFolder is { } sheets) return ContactSheetRun.Run(sheets, resources, options.Seed);
        var dataDir = DataFolder.Resolve(AppIdentity.Names, options.DataDir);
        // One data folder, one running game: a second copy (a double click too many) hands over to the first.
        using var instance = SingleInstance.TryTake(dataDir, out var running);
        if (instance is null) return AlreadyRunning(options, dataDir, running);
        Log.OpenFile(Path.Combine(dataDir, "log.txt"));
        // Also in the file: where this start keeps its data (a home that cannot be written sends it elsewhere).
        Log.Line($"data folder: {dataDir}");
        try
        {
            return Run(options, resources, dataDir, instance);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int AlreadyRunning(AppOptions options, string dataDir, int running)
    {
        var raised = SingleInstance.AskToRaise(dataDir, running);
        Console.WriteLine(raised
            ? $"letter-meadow: the game is already running (process {running}, data folder {dataDir}); its window comes to the front"
            : $"letter-meadow: the game is already running with the data folder {dataDir}");
        if (options.ScreenshotPath is null) return 0;
        Console.Error.WriteLine($"letter-meadow: the screenshot {Path.GetFullPath(options.ScreenshotPath)} was not written (use another --data-dir)");
        return 1;
    }

    private static int Run(AppOptions options, string resources, string dataDir, SingleInstance instance)
    {
        // The showcase and stress scenes are not the child's: only asked for (and by the benchmark) are they added.
        // The window build shows the house ads unless the settings file says "none".
        var game = options.Showcase || options.BenchProbe is not null
            ? new LetterMeadowGame(ShowcaseGame.AddScenes) { DefaultAds = AdsMode.House, Language = options.Language }
            : new LetterMeadowGame { DefaultAds = AdsMode.House, Language = options.Language };
        var play = options.BenchPlay is null ? null : GameModules.All.SelectMany(m => m.Plays).FirstOrDefault(p => p.Name == options.BenchPlay);
        var trace = options.BenchPlay is null ? null : GameModules.All.SelectMany(m => m.Traces).FirstOrDefault(t => t.Name == options.BenchPlay);
        if (options.BenchPlay is not null && play is null && trace is null) Console.WriteLine($"# no way of playing named {options.BenchPlay}: the scene is measured untouched");
        var probe = options.BenchProbe is null ? null : new BenchProbe(options.BenchProbe, play, trace);
        using var audio = new RaylibAudioDevice();
        using var world = new World(new WorldOptions
        {
            Scenes = game.Scenes,
            ResourceRoot = resources,
            DataFolder = dataDir,
            App = AppIdentity.Names,
            Seed = options.Seed,
            AudioDevice = audio,
        });
        game.Configure(world);
        probe?.Attach(world, [.. new LetterMeadowGame().Scenes.Scenes.Select(s => s.Name)], SceneNames.MainMenu);
        var scene = options.Scene ?? game.FirstScene;
        if (game.Scenes.Find(scene) is null)
        {
            Log.Line($"no scene named {scene}: starting at {game.FirstScene}");
            scene = game.FirstScene;
        }
        world.Start(scene);
        // The window hands its icon to the window system as 32-bit pixels: 256 px is as large as one is shown
        // (the launchers take the 512 px icon.png), at a quarter of the decoding and copying.
        var icon = Path.Combine(resources, "Images", "App", "window-icon.png");
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowOptions
            {
                Title = AppIdentity.Title,
                ResolveTexture = world.Resources.TextureById,
                ResolveFont = world.Resources.FontById,
                IconPath = File.Exists(icon) ? icon : null,
                VSync = probe?.WantsVSync ?? true,
                TargetFps = probe?.TargetFps ?? 60,
                // Scripted taps and screenshots count frames: such a run keeps the frame rate.
                SleepWhenStill = options.Frames == 0 && options.Taps.Count == 0,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"letter-meadow: cannot open the game window: {e.Message}");
            return 1;
        }
        using var _ = window;
        using var exitSignals = ExitSignals.Listen();
        probe?.AttachPlay(scene, () => window.PaintCount);
        var loop = new GameLoop(world, window)
        {
            AfterStep = () =>
            {
                audio.Update();
                if (!instance.TakeRaiseRequest()) return;
                Log.Line("another copy of the game was started on this data folder: this window comes to the front");
                window.BringToFront();
            },
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FirstFramePresented = probe is null ? null : probe.FirstFrame,
            StopWhen = probe is null ? () => exitSignals.Requested : () => exitSignals.Requested || probe.Done(),
            PointerOverride = options.Taps.Count == 0 ? null : new ScriptedTaps(world, options.Taps).PointerAt,
        };
        loop.Run();
        // However the run ends (the window closed, the game's own quit, a request from the system, the last frame
        // of a scripted run), the scene is left as for another: its visit is written down.
        world.End();
        probe?.Report(loop.FramesRun);
        if (options.ScreenshotPath is null) return 0;
        if (!loop.ScreenshotWritten)
        {
            // The window was closed first, or the file could not be written (the log line above says why).
            Console.Error.WriteLine($"letter-meadow: the screenshot {Path.GetFullPath(options.ScreenshotPath)} was not written");
            return 1;
        }
        Console.WriteLine($"screenshot written to {Path.GetFullPath(options.ScreenshotPath)}");
        return 0;
    }

    /// <summary>The benchmark's bare window: the game's window alone, one cleared frame painted, then still until the probe is done.</summary>
    private static int BareWindow(BenchProbe probe)
    {
        RaylibWindow window;
        try
        {
            // Only the title is set: with no world there are no textures or fonts to resolve.
            window = RaylibWindow.Open(new WindowOptions { Title = AppIdentity.Title });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"letter-meadow: cannot open the game window: {e.Message}");
            return 1;
        }
        using var open = window;
        // One sealed, empty list is presented on each pass, so the content never changes.
        var empty = new Engine.Rendering.DrawList();
        empty.Seal();
        var first = true;
        while (!window.ShouldClose)
        {
            window.BeginFrame(out _);
            window.SecondsUntilDue = 0.5;
            window.Present(empty);
            // Reported once, and only after the first Present has returned.
            if (first)
            {
                first = false;
                probe.FirstFrame();
            }
            if (probe.Done()) break;
        }
        // No GameLoop ran here, so there is no frame count to pass and zero is given.
        probe.Report(0);
        return 0;
    }
}
