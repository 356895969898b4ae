/*
 * Checks that two openings of the same overlay stay apart. The first test goes through the menu
 * button and taps it a second time while the first opening is still under way. The other two leave
 * the button out: TwoCopies puts two copies of one template on the canvas, and the tests then read
 * or drive each copy's script and compare what the two show. Each test starts its own host from
 * the shared GameHost field.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Parents;
using LetterMeadow.Shell;

namespace LetterMeadow.Tests.Parents;

/// <summary>A double tap opens one overlay, and two copies of an overlay never reach into each other.</summary>
public sealed class OverlayTwiceTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static int Open(HeadlessHost host, string name) =>
        host.World.AllObjects().Count(o => o.Name == name && o.IsAlive);

    [Theory]
    [InlineData(SceneNames.MainMenu, "ParentsButton", "ParentsGater(Clone)")]
    [InlineData(SceneNames.ParentsZone, "SettingsButton", "SettingsParent(Clone)")]
    public void A_double_tap_on_a_menu_button_opens_one_overlay(string scene, string button, string overlay)
    {
        using var host = game.Start(scene);
        host.Frame();
        host.Tap(button);
        // The second tap falls inside the opening delay: ParentsGaterTests finds no gate yet 0.2 s
        // after a tap.
        host.Advance(0.1);
        host.Tap(button);
        host.Advance(1);
        Assert.Equal(1, Open(host, overlay));
        if (overlay.StartsWith("ParentsGater", StringComparison.Ordinal))
            Assert.NotEqual("", host.Find(overlay + "/Panel/Question").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Both copies have the same name and parent, so a lookup by name over the whole scene could
    /// hit the wrong one. Two frames pass so that the scripts have run before a test looks at them.
    /// </summary>
    private static (GameObject Behind, GameObject Front) TwoCopies(HeadlessHost host, string template)
    {
        var canvas = host.Find("Canvas").Transform;
        var behind = host.World.Instantiate(host.World.Templates.Get(template)!, canvas);
        var front = host.World.Instantiate(host.World.Templates.Get(template)!, canvas);
        host.Frames(2);
        return (behind, front);
    }

    [Fact]
    public void Each_of_two_gates_writes_its_own_question()
    {
        using var host = game.Start(SceneNames.MainMenu);
        host.Frame();
        var (behind, front) = TwoCopies(host, SceneNames.ParentsGaterTemplate);
        foreach (var gate in new[] { behind, front })
        {
            var script = gate.GetComponent<ParentsGater>()!;
            // The same Text object is asked for, not an equal string, since two gates could happen
            // to show the same question.
            Assert.Same(gate.Find("Panel/Question")!.GetComponent<Text>(), script.question);
            Assert.NotEqual("", script.question!.Value);
        }
    }

    [Fact]
    public void Saving_on_the_front_settings_screen_closes_that_one_and_marks_its_own_bullets()
    {
        using var host = game.Start(SceneNames.ParentsZone);
        host.Frame();
        var (behind, front) = TwoCopies(host, SceneNames.SettingsTemplate);
        bool Bullet(GameObject screen, string range) => screen.Find($"Panel/{range}/bullet {range}")!.ActiveSelf;

        front.GetComponent<SettingsControllerScript>()!.changeSettings("I-Q");
        Assert.True(Bullet(front, "I-Q"));
        Assert.False(Bullet(behind, "I-Q"));

        front.GetComponent<SettingsControllerScript>()!.save();
        host.Frame();
        Assert.False(front.IsAlive);
        Assert.True(behind.IsAlive);
        // A-H was in the range before the test touched it, so changing I-Q adds to the selection
        // and does not replace it.
        Assert.Equal("A-H:I-Q", SettingsControllerScript.getSettingsRange());
    }
}
