/*
 * Plays the game in a real window, as a process of its own, and checks what it prints, how it
 * exits and what it paints. Scripted runs use --screenshot, --frames and --tap and end by
 * themselves, after which the picture is loaded and sampled at known places. Live runs are found
 * by window title and driven with XDo, and each step waits for a printed line before the next.
 * Expected positions come from fixed canvas coordinates or, for the menu, from a headless run of
 * the same game.
 */
using System.Numerics;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Raylib;
using LetterMeadow.Shell;
using Raylib_cs;

namespace LetterMeadow.App.Tests;

/// <summary>
/// Shares the window collection, so no other window test takes the screen meanwhile. The published
/// game is not asked for here: these tests run GameDll through dotnet and cause no publish.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so saved progress and pictures do not pass from
    /// one test to the next.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-window-").FullName;

    public void Dispose()
    {
        // A file that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_contact_sheet_draws_every_scene_with_its_overlays_in_each_language()
    {
        var folder = Path.Combine(dataDir, "sheets");
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(120), GameProcess.GameDll, "--contact-sheet", folder, "--seed", "7");
        // The exit code is read only once the game has ended; -1 in the message means it was still
        // running at the limit.
        Assert.True(game.HasExited && game.ExitCode == 0, $"exit code {(game.HasExited ? game.ExitCode : -1)}\n{game.Errors}");
        foreach (var language in new[] { "en", "ar" })
        {
            var image = Raylib.LoadImage(Path.Combine(folder, $"contact-sheet-{language}.png"));
            try
            {
                // Six pictures a row, 320 × 200 each with its caption: at least the twelve scenes and a few overlays.
                Assert.Equal(6 * 328 + 8, image.Width);
                // Two rows hold the twelve scenes, so a third row proves that overlays were drawn
                // as well: 40 + 3 × 236 = 748 px.
                Assert.True(image.Height >= 40 + 3 * 236, $"{language}: only {image.Height} px tall");
                // The first picture (the loading meadow) is drawn, not the sheet's dark ground.
                var sky = Raylib.GetImageColor(image, 8 + 20, 48 + 20);
                // Blue above 150 and above red tells sky from a dark or grey ground.
                Assert.True(sky.B > 150 && sky.B > sky.R, $"{language}: first picture pixel {sky.R},{sky.G},{sky.B}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    [WindowFact]
    public void A_screenshot_shows_the_showcase_scene()
    {
        var shot = Path.Combine(dataDir, "shots", "showcase.png");
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--showcase", "--scene", "Showcase", "--screenshot", shot, "--frames", "20");
        Assert.True(game.HasExited, "the game did not exit");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{string.Join("\n", game.Lines)}\n{game.Errors}");
        // The image lives in native memory that the garbage collector does not free, hence the
        // finally block around the checks.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 800), (image.Width, image.Height));
            // Sky at the top, the red button in the middle right.
            Assert.True(IsBluish(Raylib.GetImageColor(image, 20, 20)));
            // This is pixel (620, 315), 140 px left of and 45 px above the button's centre at
            // (760, 360).
            var button = Raylib.GetImageColor(image, 640 + 120 - 140, 400 - 40 - 45);
            Assert.True(button.R > 200 && button.G < 150, $"button pixel {button.R},{button.G},{button.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // GetFiles returns full paths, so they are cut to bare names before the log is looked for.
        Assert.Contains("log.txt", Directory.GetFiles(dataDir).Select(Path.GetFileName));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A plain file stands where the screenshot's folder should be, so the write fails whatever
        // rights the user has, which a read-only folder would not ensure for root.
        var blocker = Path.Combine(dataDir, "a-file");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "shot.png");
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--scene", "Showcase", "--screenshot", shot, "--frames", "5");
        Assert.True(game.HasExited, "the game did not exit");
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}\n{string.Join("\n", game.Lines)}\n{game.Errors}");
        // A failed write must not be announced as done; the exit code and the error line have to
        // agree with that.
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("screenshot written", StringComparison.Ordinal));
        Assert.Contains($"the screenshot {shot} was not written", game.Errors);
    }

    [WindowFact]
    public void The_game_starts_at_the_loading_bar_and_the_main_menu_shows_its_buttons()
    {
        var first = Path.Combine(dataDir, "first.png");
        // No --scene is given, so the first scene loaded is the game's own choice.
        using (var game = GameProcess.Start("--data-dir", dataDir, "--screenshot", first, "--frames", "10"))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
            Assert.Contains(game.Lines, l => l.Contains("scene loaded: scena/LoadingScene", StringComparison.Ordinal));
        }
        var menu = Path.Combine(dataDir, "menu.png");
        using (var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--scene", "scena/MainMenuScene", "--screenshot", menu, "--frames", "20"))
        {
            Assert.True(game.HasExited, "the game did not exit");
            Assert.True(game.ExitCode == 0, game.Errors);
        }
        var image = Raylib.LoadImage(menu);
        try
        {
            // Every card's button shows its picture where the headless game puts it.
            foreach (var (button, picture, box) in MenuButtons())
            {
                var share = PictureShareShown(image, picture, box);
                // With all 49 grid points opaque, 40 must match (40 / 49 is 0.816) and 39 are too
                // few (0.796). The slack allows for scaling.
                Assert.True(share > 0.8, $"{button} shows {share:P0} of its picture {picture} at {box}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Each card's button on the main menu: its picture and its rectangle in window pixels (1280 × 800, y down).</summary>
    private List<(string Button, string Picture, Rectangle Box)> MenuButtons()
    {
        var assets = Path.Combine(GameProcess.RepositoryRoot, "assets");
        // Runs the menu without a window, on a data folder apart from the windowed game's, only to
        // learn where the layout puts each button.
        using var host = HeadlessHost.Start(new LetterMeadowGame(), SceneNames.MainMenu, Path.Combine(dataDir, "headless"), resourceRoot: assets);
        host.Frame();
        // One buffer serves every card, since stack memory taken inside the loop would pile up
        // until the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        var buttons = new List<(string, string, Rectangle)>();
        foreach (var card in GameModules.Catalogue.Cards)
        {
            // Corner 0 is used as the bottom left and corner 2 as the top right.
            host.Find(card.ButtonName).Rect!.GetWorldCorners(corners);
            // Reference pixels: 80 a world unit, from the middle of the window.
            var (left, top) = (640 + corners[0].X * 80, 400 - corners[2].Y * 80);
            // World y points up and window y down, so the top edge comes from the upper corner.
            // Corners (-2, 1) and (1, 3) give left 640 - 160 = 480, top 400 - 240 = 160, width 240
            // and height 160.
            buttons.Add((card.ButtonName, Path.Combine(assets, card.Picture + ".png"), new Rectangle(left, top, (corners[2].X - corners[0].X) * 80, (corners[2].Y - corners[0].Y) * 80)));
        }
        return buttons;
    }

    /// <summary>
    /// The share of the picture's opaque points, on a grid over its middle, whose colour the screenshot shows at the
    /// same place of <paramref name="box"/> (the picture fitted into it, its aspect kept).
    /// </summary>
    private static double PictureShareShown(Image shot, string picturePath, Rectangle box)
    {
        var picture = Raylib.LoadImage(picturePath);
        try
        {
            // The smaller ratio makes the whole picture fit, and the spare room is split evenly. A
            // 200 × 100 picture in a 240 × 160 box is scaled by 1.2 to 240 × 120 and starts 20 px
            // below the box's top.
            var scale = MathF.Min(box.Width / picture.Width, box.Height / picture.Height);
            var (x0, y0) = (box.X + (box.Width - picture.Width * scale) / 2, box.Y + (box.Height - picture.Height * scale) / 2);
            int opaque = 0, shown = 0;
            // Steps 2 to 8 of ten in both directions give 49 points between 20% and 80% of the
            // picture, clear of its edges.
            for (var i = 2; i <= 8; i++)
                for (var j = 2; j <= 8; j++)
                {
                    var (u, v) = (picture.Width * i / 10, picture.Height * j / 10);
                    var want = Raylib.GetImageColor(picture, u, v);
                    // Through a see-through point the background shows, so its colour says nothing
                    // about the picture.
                    if (want.A < 250) continue;
                    opaque++;
                    // Half a pixel is added to aim at the middle of the source pixel before
                    // scaling it into the window.
                    var got = Raylib.GetImageColor(shot, (int)(x0 + (u + 0.5f) * scale), (int)(y0 + (v + 0.5f) * scale));
                    // The three channel differences are summed, so a blend from scaling passes
                    // while another picture's colour mostly does not.
                    if (Math.Abs(got.R - want.R) + Math.Abs(got.G - want.G) + Math.Abs(got.B - want.B) < 90) shown++;
                }
            // A picture without opaque points counts as not shown, which fails the caller's check
            // and avoids dividing by zero.
            return opaque == 0 ? 0 : shown / (double)opaque;
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    [WindowFact]
    public void A_scripted_tap_on_a_missing_object_taps_nothing()
    {
        // The real tap comes first and the missing one second. One count of the button proves that
        // the missing name neither hit it again nor stopped the run.
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--showcase",
            "--scene", "Showcase", "--frames", "200", "--tap", "TapButton", "--tap", "NoSuchThing");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{string.Join("\n", game.Lines)}\n{game.Errors}");
        Assert.Contains(game.Lines, l => l.Contains("--tap NoSuchThing: no such object", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.Contains("showcase: button tapped 1", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("showcase: button tapped 2", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_real_window_answers_a_tap_and_a_drag()
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--showcase", "--scene", "Showcase");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        // Checked before the window id, so a game that failed to start is reported with its own
        // errors and not just as a missing window.
        Assert.True(game.WaitForLine("scene loaded: Showcase", TimeSpan.FromSeconds(30)), game.Errors);
        Assert.NotNull(window);
        Thread.Sleep(300);
        // The button's centre: canvas centre + (120, 40) in reference pixels, y up.
        XDo.Tap(window, 640 + 120, 400 - 40);
        // Waiting for the tap's line keeps the drag from starting while the tap is still being
        // handled.
        Assert.True(game.WaitForLine("showcase: button tapped 1", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
        // The tile sits 380 px left of centre, 100 px above the bottom; its slot 380 px right of centre.
        XDo.Drag(window, (640 - 380, 800 - 100), (640 + 380, 800 - 100));
        Assert.True(game.WaitForLine("showcase: tile placed", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
    }

    [WindowFact]
    public void Instant_clicks_and_held_presses_all_land_awake_or_asleep()
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--showcase", "--scene", "Showcase");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.True(game.WaitForLine("scene loaded: Showcase", TimeSpan.FromSeconds(30)), game.Errors);
        Assert.NotNull(window);
        Thread.Sleep(300);
        // The pointer is put on the button's centre once; the clicks below carry no position and
        // rely on it staying there.
        XDo.Run("mousemove", "--window", window, "760", "360");
        Thread.Sleep(200);
        for (var i = 1; i <= 100; i++)
        {
            // Press and release in one go (both in the same frame), or held for 80 ms; every tenth after
            // a pause long enough for the still window to have gone to sleep.
            if (i <= 50) XDo.Run("click", "1");
            else XDo.Run("mousedown", "1", "sleep", "0.08", "mouseup", "1");
            // Long pauses follow clicks 10, 20 and so on, so clicks 11, 21, 31 and 41 meet a
            // sleeping window as instant ones, and 51, 61, 71, 81 and 91 as held ones.
            Thread.Sleep(i % 10 == 0 ? 1500 : 150);
        }
        // The game numbers its taps, so a single lost click keeps this line from ever appearing.
        var last = $"showcase: button tapped {100}";
        Assert.True(game.WaitForLine(last, TimeSpan.FromSeconds(10)),
            $"{game.Lines.Count(l => l.Contains("showcase: button tapped", StringComparison.Ordinal))} taps of 100\n{string.Join("\n", game.Lines.TakeLast(5))}");
        // Leaves time for a click counted twice to show up as tap 101.
        Thread.Sleep(500);
        Assert.DoesNotContain(game.Lines, l => l.Contains("showcase: button tapped 101", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_menu_plays_by_keyboard_tab_to_a_game_enter_opens_it_escape_goes_home()
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--scene", "scena/MainMenuScene");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.True(game.WaitForLine("scene loaded: scena/MainMenuScene", TimeSpan.FromSeconds(30)), game.Errors);
        Assert.NotNull(window);
        Thread.Sleep(300);
        // The music and hint switches, the parents' button, then the games from the top left: the second game.
        XDo.Keys(window, "Tab", "Tab", "Tab", "Tab", "Tab", "Return");
        Assert.True(game.WaitForLine("scene loaded: " + GameModules.Catalogue.Cards[1].Scene, TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
        XDo.Keys(window, "Escape");
        var home = System.Diagnostics.Stopwatch.StartNew();
        // The menu's line was already printed at the start, so its text alone would not prove the
        // return; a second one must appear.
        while (game.Lines.Count(l => l.Contains("scene loaded: scena/MainMenuScene", StringComparison.Ordinal)) < 2 && home.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(50);
        Assert.True(game.Lines.Count(l => l.Contains("scene loaded: scena/MainMenuScene", StringComparison.Ordinal)) == 2, string.Join("\n", game.Lines));
    }

    [WindowFact]
    public void The_showcase_and_stress_scenes_are_not_in_the_game_unless_asked_for()
    {
        // Without --showcase the name is unknown: the game says so, goes to its usual first scene
        // and still ends with 0.
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--scene", "Stress", "--frames", "2");
        Assert.True(game.ExitCode == 0, game.Errors);
        Assert.Contains(game.Lines, l => l.Contains("no scene named Stress", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.Contains("scene loaded: scena/LoadingScene", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_window_build_shows_the_house_card_over_a_dimmed_game_with_its_close_button()
    {
        var shot = Path.Combine(dataDir, "card.png");
        using var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--data-dir", dataDir, "--showcase",
            "--scene", "AdsShowcase/Interstitial", "--screenshot", shot, "--frames", "240");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{string.Join("\n", game.Lines)}\n{game.Errors}");
        Assert.Contains(game.Lines, l => l.Contains("ADS : banner loaded", StringComparison.Ordinal));
        var image = Raylib.LoadImage(shot);
        try
        {
            // The sky is dimmed, the card's cream paper is in the middle, its red close button at its top right.
            var sky = Raylib.GetImageColor(image, 20, 20);
            // Undimmed sky has a blue above 200 in the other tests, so a value below 150 shows the
            // dimming layer over the game.
            Assert.True(sky.B < 150, $"sky pixel {sky.R},{sky.G},{sky.B}");
            var paper = Raylib.GetImageColor(image, 300, 400);
            Assert.True(paper.R > 240 && paper.G > 230 && paper.B > 200, $"paper pixel {paper.R},{paper.G},{paper.B}");
            var close = Raylib.GetImageColor(image, 1062, 122);
            Assert.True(close.R > 200 && close.G < 110, $"close button pixel {close.R},{close.G},{close.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void What_the_window_shows_after_painting_only_changes_is_what_a_whole_repaint_paints()
    {
        // The menu's buttons pop in (their mipmaps are made while they shrink, in partial paints), then
        // the window sleeps: what is on the screen then must be the picture a whole repaint gives.
        var shown = default((int Width, int Height, uint[] Pixels)?);
        // Each run on a data folder of its own: both start at the same house card (their turn is stored).
        var windowData = Path.Combine(dataDir, "window");
        // With a shared folder the second run would find the stored turn moved on and show another
        // card, and the pictures would differ for that reason alone.
        var wholeData = Path.Combine(dataDir, "whole");
        using (var game = GameProcess.Start("--data-dir", windowData, "--scene", "scena/MainMenuScene"))
        {
            var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
            Assert.NotNull(window);
            Thread.Sleep(6000);
            // Read from the X server while the game still runs, since the window goes when the
            // game does. A --screenshot would not do here, as the test is about what partial
            // paints left on the screen.
            shown = PrivateXServer.ReadWindow(Environment.GetEnvironmentVariable("DISPLAY")!, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture), 1280, 800);
        }
        Assert.NotNull(shown);
        var shot = Path.Combine(dataDir, "whole.png");
        // 360 frames are six seconds at 60 a second, as long as the window above was given, so
        // both pictures show the menu after its buttons have popped in.
        using (var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", wholeData, "--scene", "scena/MainMenuScene", "--screenshot", shot, "--frames", "360"))
            Assert.True(game.ExitCode == 0, game.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            var pixels = shown.Value.Pixels;
            var differing = Differing(800, (x, y) => Raylib.GetImageColor(image, x, y), (x, y) =>
            {
                // Pixels lie row by row, with red in bits 16 to 23, green in 8 to 15 and blue in 0
                // to 7. The casts keep one byte each, so 0x3366CC becomes 51, 102, 204.
                var p = pixels[y * 1280 + x];
                return new Color((byte)(p >> 16), (byte)(p >> 8), (byte)p, (byte)255);
            });
            // The limit is 5,120 pixels, half a percent of the window.
            Assert.True(differing < 1280 * 800 / 200, $"{differing} pixels differ between the window and a whole repaint");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_menu_title_is_drawn_in_its_ink_with_the_sky_between_its_letters()
    {
        // The font atlas is a texture of the glyphs' coverage alone: read back wrongly, the letters would be missing
        // or solid boxes.
        var menu = Path.Combine(dataDir, "title.png");
        using (var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", dataDir, "--scene", "scena/MainMenuScene", "--screenshot", menu, "--frames", "20"))
            Assert.True(game.ExitCode == 0, game.Errors);
        var image = Raylib.LoadImage(menu);
        try
        {
            var (ink, sky, dark) = (0, 0, 0);
            for (var y = 40; y < 100; y++)
                for (var x = 400; x < 880; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The three classes cannot overlap: ink needs blue below 170 and sky blue
                    // above 200, while dark needs a sum below 150, less than ink's red alone.
                    // Blended edge pixels may fall in none and are not counted.
                    if (c.R > 170 && c.G < 130 && c.B is > 70 and < 170) ink++;
                    else if (IsBluish(c)) sky++;
                    else if (c.R + c.G + c.B < 150) dark++;
                }
            // Of the 28,800 pixels about 7,000 are ink and 20,000 sky; glyphs drawn as boxes darken half of them.
            Assert.True(ink > 3000 && sky > 12000 && dark < 500, $"the title's box holds {ink} pixels of its ink, {sky} of sky and {dark} dark ones");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_menu_shows_its_pictures_again_after_a_game_released_them()
    {
        // A second in the game releases the menu's textures and atlases; back home they load again.
        var plain = Path.Combine(dataDir, "plain.png");
        var back = Path.Combine(dataDir, "back.png");
        using (var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(60), GameProcess.GameDll, "--data-dir", Path.Combine(dataDir, "plain"),
            "--scene", "scena/MainMenuScene", "--screenshot", plain, "--frames", "360"))
            Assert.True(game.ExitCode == 0, game.Errors);
        // NoSuchThing taps nothing, so in the script it only puts time between opening the game
        // and tapping HomeButton. The run is longer than the plain one to fit the trip and let the
        // menu settle again.
        using (var game = GameProcess.RunToEnd("dotnet", null, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--data-dir", Path.Combine(dataDir, "back"),
            "--scene", "scena/MainMenuScene", "--tap", GameModules.Catalogue.Cards[0].ButtonName, "--tap", "NoSuchThing", "--tap", "HomeButton", "--screenshot", back, "--frames", "600"))
        {
            Assert.True(game.ExitCode == 0, game.Errors);
            // Two menu loads and one of the game prove the trip was made; had the taps missed, the
            // pictures would match without testing anything.
            Assert.Equal(2, game.Lines.Count(l => l.Contains("scene loaded: scena/MainMenuScene", StringComparison.Ordinal)));
            Assert.Contains(game.Lines, l => l.Contains("scene loaded: " + GameModules.Catalogue.Cards[0].Scene, StringComparison.Ordinal));
        }
        var a = Raylib.LoadImage(plain);
        var b = Raylib.LoadImage(back);
        try
        {
            // Above the banner strip, which features the next mini-game in turn on each visit of the menu.
            var differing = Differing(715, (x, y) => Raylib.GetImageColor(a, x, y), (x, y) => Raylib.GetImageColor(b, x, y));
            Assert.True(differing < 1280 * 800 / 200, $"{differing} pixels differ between the menu shown first and the menu shown again");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Pixels of the window's width over the top <paramref name="rows"/> rows whose colours differ by more than rounding.</summary>
    private static int Differing(int rows, Func<int, int, Color> first, Func<int, int, Color> second)
    {
        var differing = 0;
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < 1280; x++)
            {
                var c = first(x, y);
                var d = second(x, y);
                // The sum over red, green and blue may reach 24, which is 8 a channel: (100, 100,
                // 100) and (108, 108, 108) count as equal, one step more in any channel does not.
                // Alpha is left out.
                if (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) > 24) differing++;
            }
        return differing;
    }

    /// <summary>
    /// A plain Fact, as it needs no screen and so also runs where the window tests are skipped.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_exits_with_a_clear_message()
    {
        // Both variables are cleared, as either an X or a Wayland display could otherwise give the
        // game a window.
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", dataDir);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("cannot open the game window", game.Errors);
    }

    /// <summary>
    /// The limit on red keeps white and pale cream from passing as sky, since their blue may be
    /// high too.
    /// </summary>
    private static bool IsBluish(Color c) => c.B > 200 && c.R < 200;
}
