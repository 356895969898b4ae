namespace LetterMeadow.App.Tests.Games.WriteLetters;

[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class WriteLettersWindowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-write-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void A_letter_traced_with_the_mouse_is_written()
    {
        using var game = GameProcess.Start("--data-dir", dataDir, "--scene", "AlphabetMenu", "--tap", "Letter_C");
        var window = XDo.FindWindow(game.Id, "Letter Meadow", TimeSpan.FromSeconds(20));
        Assert.NotNull(window);
        Assert.True(game.WaitForLine("scene loaded: AlphabetMenu", TimeSpan.FromSeconds(30)), string.Join("\n", game.Lines) + game.Errors);
        Thread.Sleep(2500);

        // The writing area: 640 reference pixels square, its middle 150 px left of the window's middle and
        // 40 px below it; the letter pictures are 256 px, so a picture pixel is 2.5 reference pixels. The C is
        // one stroke, counter-clockwise from its upper tip round to its lower one: the ellipse round (139, 128)
        // with radii 70 and 82, from 47 to 313 degrees.
        static (int, int) At(double degrees)
        {
            var a = degrees * Math.PI / 180;
            return ((int)(490 + (139 + 70 * Math.Cos(a) - 128) * 2.5), (int)(440 + (128 - 82 * Math.Sin(a) - 128) * 2.5));
        }
        XDo.DragAlong(window, [.. Enumerable.Range(0, 15).Select(i => At(47 + i * 19))]);
        Assert.True(game.WaitForLine("write letters: C written", TimeSpan.FromSeconds(10)), string.Join("\n", game.Lines));
    }
}
