/*
 * Drives the parents' settings screen through a headless host, tapping the range buttons, Save and
 * Cancel, and compares the edited string on the screen with the stored one. xUnit creates a new
 * instance of the class for each test case, so every case gets its own GameHost, which Dispose
 * closes. A starting value has to be stored before Open runs, because the screen is expected to
 * show it as soon as it is open.
 */
using LetterMeadow.Parents;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The screen is a copy made by the tap, hence the "(Clone)" suffix, so it can be looked up
    /// only after the button was tapped and 0.4 s have run.
    /// </summary>
    private static SettingsControllerScript Open(Engine.Hosting.HeadlessHost host)
    {
        host.Frame();
        host.Tap("SettingsButton");
        host.Advance(0.4);
        var screen = host.Find("Canvas/SettingsParent(Clone)").GetComponent<SettingsControllerScript>()!;
        host.Frame();
        return screen;
    }

    /// <summary>
    /// ActiveSelf is the bullet's own flag, whatever the state of its parents. Both lookups throw
    /// if the screen is not open.
    /// </summary>
    private static bool BulletShown(Engine.Hosting.HeadlessHost host, string range) =>
        host.World.Find(range)!.Transform.Find("bullet " + range)!.GameObject.ActiveSelf;

    /// <summary>
    /// Ranges are joined by ':' in the order they were switched on, not sorted: adding A-H to
    /// "I-Q:R-Z" gives "I-Q:R-Z:A-H". In the first row the only range left stays on when tapped.
    /// </summary>
    [Theory]
    [InlineData("A-H", "A-H", "A-H", true)]
    [InlineData("A-H", "I-Q", "A-H:I-Q", true)]
    [InlineData("A-H:I-Q", "A-H", "I-Q", false)]
    [InlineData("A-H:I-Q:R-Z", "A-H", "I-Q:R-Z", false)]
    [InlineData("A-H:I-Q:R-Z", "I-Q", "A-H:R-Z", false)]
    [InlineData("A-H:I-Q:R-Z", "R-Z", "A-H:I-Q", false)]
    [InlineData("I-Q:R-Z", "A-H", "I-Q:R-Z:A-H", true)]
    public void A_range_button_switches_its_range_and_bullet(string before, string button, string after, bool bullet)
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        SettingsControllerScript.saveSetting(SettingsControllerScript.SETTIGS_LETTERS_RANGE_KEY, before);
        var screen = Open(host);
        Assert.Equal(before, screen.rangeLetters);
        host.Tap(button);
        Assert.Equal(after, screen.rangeLetters);
        Assert.Equal(bullet, BulletShown(host, button));
        // Nothing is stored until saved.
        Assert.Equal(before, SettingsControllerScript.getSettingsRange());
        host.Tap("Save");
        Assert.Equal(after, SettingsControllerScript.getSettingsRange());
        Assert.Null(host.World.Find("SettingsParent(Clone)"));
    }

    [Fact]
    public void With_nothing_stored_only_the_first_range_shows_and_cancel_drops_the_edit()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        var screen = Open(host);
        Assert.Equal([true, false, false], SettingsControllerScript.RangeNames.Select(r => BulletShown(host, r)));
        host.Tap("I-Q");
        // Held before Cancel, since the bullet cannot be found by name once the screen has left
        // the world.
        var bullet = host.World.Find("I-Q")!.Transform.Find("bullet I-Q")!.GameObject;
        Assert.True(bullet.ActiveSelf);
        host.Tap("Cancel");
        Assert.Equal("A-H", screen.rangeLetters);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal("A-H", SettingsControllerScript.getSettingsRange());
        Assert.Null(host.World.Find("SettingsParent(Clone)"));
    }

    [Fact]
    public void A_saved_choice_survives_a_restart()
    {
        using (var host = game.Start(SceneNames.ParentsZone))
        {
            Open(host);
            host.Tap("R-Z");
            host.Tap("Save");
        }
        // The first host is disposed by now, and the second starts from the same GameHost, so the
        // value can only come from what was stored. R-Z was appended to the default A-H.
        using (var host = game.Start(SceneNames.ParentsZone))
        {
            host.Frame();
            Assert.Equal("A-H:R-Z", SettingsControllerScript.getSettingsRange());
        }
    }
}
