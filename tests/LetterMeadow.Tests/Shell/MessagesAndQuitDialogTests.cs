/*
 * Checks the dialog that switches between prepared texts, and the quit button and quit dialog,
 * which must remove themselves before anyone sees them. The dialogs are copied from the world's
 * templates straight under the canvas of a small test scene. What shows is read from the active
 * texts in the panel, or from the draw list where nothing may be drawn at all.
 */
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Tests.Shell;

/// <summary>The dialog of prepared texts and the quit dialog that never shows.</summary>
public sealed class MessagesAndQuitDialogTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-dialogs-").FullName;

    public void Dispose()
    {
        // Each test's host is already disposed by its using statement. A folder that still can't
        // be deleted is left behind.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Copies the template without going through DialogBoxes, then runs a frame so that the
    /// dialog's scripts have run before it is inspected.
    /// </summary>
    private static GameObject OpenMessages(HeadlessHost host)
    {
        var template = host.World.Templates.Get(DialogBoxes.MessagesDialogPath)!;
        var dialog = host.World.Instantiate(template, host.Find("Canvas").Transform);
        host.Frame();
        return dialog;
    }

    /// <summary>
    /// Joins the active texts with commas. Two visible texts would give "a,b", so a match with a
    /// single text also proves that the others are hidden.
    /// </summary>
    private static string Shown(GameObject dialog) => string.Join(",",
        dialog.Find("BackgroundPanel/Panel")!.Transform.Children
            .Where(c => c.Name.StartsWith("Text", StringComparison.Ordinal) && c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.GetComponent<Text>()!.Value));

    [Theory]
    [InlineData(0, 3, "Well done!")]
    [InlineData(1, 3, "Let's try again!")]
    [InlineData(2, 3, "Ask a grown-up to help you.")]
    [InlineData(3, 3, "Let's try again!")] // past the last text: unchanged
    [InlineData(-1, 3, "Let's try again!")]
    [InlineData(3, 2, "Let's try again!")] // fewer texts listed than asked for
    [InlineData(2, 2, "Let's try again!")]
    public void Switching_shows_the_text_at_position_id_plus_one_and_hides_the_others(int id, int listed, string expected)
    {
        using var host = DialogTestGame.Start(dataDir);
        var dialog = OpenMessages(host);
        var script = dialog.GetComponent<MessagesDialogScript>()!;
        Assert.Equal("Well done!", Shown(dialog));
        // Moves off the first text, so that "unchanged" can be told from a fall back to the start,
        // and id 0 has something to change.
        script.switchMessageToShow(1);
        // Cuts the list to the wanted length. With two listed, ids 0 and 1 are valid, so id 2 is
        // refused although its text still exists in the panel.
        script.textMessagesArray!.RemoveRange(listed, script.textMessagesArray.Count - listed);

        script.switchMessageToShow(id);
        // A text shown for the first time takes its string in the current language in its first frame.
        host.Frame();

        Assert.Equal(expected, Shown(dialog));
        // The close button at position 0 is not a text and stays.
        Assert.True(dialog.Find("BackgroundPanel/Panel")!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_list_of_texts_switching_changes_nothing_and_either_button_closes()
    {
        using var host = DialogTestGame.Start(dataDir);
        var dialog = OpenMessages(host);
        var script = dialog.GetComponent<MessagesDialogScript>()!;
        // A null list must be tolerated: the switch does nothing and the first text stays.
        script.textMessagesArray = null;
        script.switchMessageToShow(1);
        Assert.Equal("Well done!", Shown(dialog));

        host.Tap("Canvas/MessagesDialog(Clone)/BackgroundPanel/Panel/x");
        Assert.False(dialog.IsAlive);
        var again = OpenMessages(host);
        host.Tap("Canvas/MessagesDialog(Clone)/BackgroundPanel/Panel/Ok");
        Assert.False(again.IsAlive);
    }

    [Fact]
    public void A_copy_has_its_own_list_of_texts_pointing_at_its_own_texts()
    {
        using var host = DialogTestGame.Start(dataDir);
        var dialog = OpenMessages(host);
        var texts = dialog.GetComponent<MessagesDialogScript>()!.textMessagesArray!;
        Assert.Equal(DialogTemplates.PreparedMessages.Length, texts.Count);
        // If the copied list still pointed at the template's texts, switching would change the
        // template and not the open dialog.
        Assert.All(texts, t => Assert.True(t.GameObject.Transform.IsChildOf(dialog.Transform)));
    }

    [Fact]
    public void The_quit_button_of_a_scene_is_never_drawn_and_is_gone_after_the_first_frame()
    {
        using var host = DialogTestGame.Start(dataDir, DialogTestGame.QuitScene);
        for (var i = 0; i < 3; i++)
        {
            host.Frame();
            // The button is recognised by its unusual tint, from the very first frame on.
            Assert.DoesNotContain(host.World.DrawList.Commands.ToArray(), c => c.Tint == DialogTestGame.QuitButtonTint);
        }
        // Inactive objects are included, so the button must be gone and not just hidden.
        Assert.Null(host.World.FindPath("Canvas/" + QuitDialogScript.QuitButtonName, includeInactive: true));
        Assert.False(host.World.QuitRequested);
    }

    [Fact]
    public void A_quit_dialog_copied_under_the_canvas_removes_itself_before_it_is_drawn()
    {
        using var host = DialogTestGame.Start(dataDir);
        host.Frame();
        // The scene's own draw count is the measure: the same number after the copy's first frame
        // means that it added nothing.
        var before = host.World.DrawList.Count;
        var dialog = host.World.Instantiate(host.World.Templates.Get(QuitDialogScript.QuitDialogPath)!, host.Find("Canvas").Transform);
        host.Frame();

        Assert.False(dialog.IsAlive);
        Assert.Equal(before, host.World.DrawList.Count);
        Assert.False(host.World.QuitRequested);
    }
}
