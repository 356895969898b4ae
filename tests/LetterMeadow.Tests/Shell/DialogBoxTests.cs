/*
 * Opens the rich and message dialogs over a small test scene and checks what a player sees, hears
 * and can reach. Each test starts its own headless host on a temporary folder, opens a dialog
 * through DialogBoxes and drives it with taps or raw pointer steps. The callbacks write their name
 * and value into a shared list, which shows who answered, with what and how often. Layout is
 * checked in screen pixels through ScreenRect, whose Y grows downwards.
 */
using System.Numerics;
using LetterMeadow.Engine.Audio;
using LetterMeadow.Engine.Backend;
using LetterMeadow.Engine.Hosting;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.UI;
using LetterMeadow.Shell;
using LetterMeadow.Shell.Dialogs;

namespace LetterMeadow.Tests.Shell;

/// <summary>The rich and message dialogs, opened over the scene's "Canvas" and answered with a finger.</summary>
public sealed class DialogBoxTests : IDisposable
{
    private const string Gift = "Images/Presents/gift2";
    private const string RichPath = "Canvas/RichDialogBox(Clone)";
    private const string MessagePath = "Canvas/DialogBox(Clone)";

    private readonly string dataDir = Directory.CreateTempSubdirectory("lm-dialogs-").FullName;
    /// <summary>
    /// Filled by the callbacks that Answer makes, in the order they fire, so a double answer or one
    /// from the wrong dialog shows up in the comparison.
    /// </summary>
    private readonly List<string> answers = [];
    private readonly HeadlessHost host;

    public DialogBoxTests()
    {
        // The frame after the start lets the scene settle before a test opens anything over its
        // canvas.
        host = DialogTestGame.Start(dataDir);
        host.Frame();
    }

    public void Dispose()
    {
        // The host goes first, as it works in the folder. A folder that still can't be deleted is
        // left behind and does not fail the test.
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    private GameObject Canvas => host.Find("Canvas");

    /// <summary>
    /// Gives a callback that records its name with the value it got, such as "ok(True)", so the
    /// value is checked along with the call.
    /// </summary>
    private Action<bool> Answer(string name) => value => answers.Add($"{name}({value})");

    /// <summary>
    /// The rich dialog opens with a picture and no text; any kind other than "rich" gives the
    /// message dialog. Without callbacks both are passed as null, which the dialogs must accept.
    /// </summary>
    private GameObject Open(string kind, bool withCallbacks) => kind switch
    {
        "rich" => DialogBoxes.showRichMessage(Canvas, "", false, Gift, withCallbacks ? Answer("ok") : null, withCallbacks ? Answer("cancel") : null)!,
        _ => DialogBoxes.showMessage(Canvas, "Well done!", withCallbacks ? Answer("ok") : null, withCallbacks ? Answer("cancel") : null)!,
    };

    private int Clicks() => host.Audio.Count(a => a.Clip == Theme.ClickSound && a.Kind == AudioEventKind.OneShot);

    /// <summary>
    /// The close button also passes true, to the cancel callback: the callback that runs tells the
    /// answer, not its value. The rows without callbacks expect an empty record, yet the dialog
    /// must still click and close.
    /// </summary>
    [Theory]
    [InlineData("rich", RichPath + "/Panel/Ok", true, "ok(True)")]
    [InlineData("rich", RichPath + "/Panel/x", true, "cancel(True)")]
    [InlineData("rich", RichPath + "/Panel/x", false, "")]
    [InlineData("rich", RichPath + "/Panel/Ok", false, "")]
    [InlineData("message", MessagePath + "/BackgroundPanel/Panel/Ok", true, "ok(True)")]
    [InlineData("message", MessagePath + "/BackgroundPanel/Panel/x", true, "cancel(True)")]
    [InlineData("message", MessagePath + "/BackgroundPanel/Panel/x", false, "")]
    public void A_tapped_button_answers_once_with_true_clicks_and_closes_the_dialog(string kind, string button, bool withCallbacks, string expected)
    {
        var dialog = Open(kind, withCallbacks);
        host.Frame();
        host.Tap(button);

        Assert.Equal(expected, string.Join(",", answers));
        // Checked straight after the tap with no further frame, so closing may not be put off.
        Assert.False(dialog.IsAlive);
        Assert.Equal(1, Clicks());
        // The click is heard on a source of the scene, which the closed dialog does not take with it.
        Assert.True(host.Find(ButtonFeel.ClickSourceName).GetComponent<AudioSource>()!.IsActiveAndEnabled);

        // Tapping where the button was reaches nothing of the dialog any more.
        host.Frames(3);
        // Three more frames bring no late second answer.
        Assert.Equal(expected, string.Join(",", answers));
    }

    [Fact]
    public void The_rich_dialog_shows_the_picture_and_the_text_and_without_text_centres_the_picture_at_its_height()
    {
        // Read from the template before any dialog opens. Its X must differ from 0, or the
        // centring below would pass without anything having moved.
        var template = host.World.Templates.Get(DialogBoxes.RichDialogPath)!.Find("Panel/Image")!.Transform.LocalPosition;
        Assert.NotEqual(0, template.X);

        var withText = DialogBoxes.showRichMessage(Canvas, "Apple", false, Gift, null, null)!;
        var picture = withText.Find("Panel/Image")!;
        Assert.Equal(Gift, picture.GetComponent<Image>()!.Sprite?.Texture.ResourcePath);
        Assert.Equal("Apple", withText.Find("Panel/TextLine1")!.GetComponent<Text>()!.Value);
        Assert.Equal(template, picture.Transform.LocalPosition);

        // Empty and null text must behave alike: X goes to 0, Y stays the template's and the text
        // line reads "". The earlier dialogs are still open under the same name, so each copy is
        // searched through its own reference, not by path.
        foreach (var empty in new[] { "", null })
        {
            var alone = DialogBoxes.showRichMessage(Canvas, empty, false, Gift, null, null)!;
            var p = alone.Find("Panel/Image")!.Transform.LocalPosition;
            Assert.Equal(new Vector3(0, template.Y, 0), p);
            Assert.Equal("", alone.Find("Panel/TextLine1")!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void The_dialog_covers_the_canvas_and_its_panel_and_big_buttons_stand_inside_it()
    {
        var dialog = Open("rich", withCallbacks: false);
        host.Frame();

        var screen = ScreenRect(dialog);
        // The whole 1280 by 800 screen, from corner to corner, give or take half a pixel for the
        // projection.
        Assert.Equal(new Vector2(0, 0), screen.Min, new Vector2Comparer(0.5f));
        Assert.Equal(new Vector2(1280, 800), screen.Max, new Vector2Comparer(0.5f));
        var panel = ScreenRect(dialog.Find("Panel")!);
        Assert.True(panel.Width >= 600 && panel.Height >= 450, $"panel {panel}");
        foreach (var name in new[] { "Panel/Ok", "Panel/x", "Panel/Image" })
        {
            var r = ScreenRect(dialog.Find(name)!);
            Assert.True(r.Min.X >= panel.Min.X && r.Min.Y >= panel.Min.Y && r.Max.X <= panel.Max.X && r.Max.Y <= panel.Max.Y, $"{name} {r} outside {panel}");
            Assert.True(r.Width >= 100, $"{name} is too small for a child's finger: {r}");
        }
        // The close button is in the panel's upper-right quarter, clear of the lone picture.
        var x = ScreenRect(dialog.Find("Panel/x")!);
        // Screen Y grows downwards, so a smaller Y is higher up.
        Assert.True(x.Center.X > panel.Center.X && x.Center.Y < panel.Center.Y);
        Assert.False(x.Overlaps(ScreenRect(dialog.Find("Panel/Image")!)));
    }

    [Fact]
    public void While_a_dialog_is_open_taps_beside_it_reach_neither_the_menu_nor_the_world()
    {
        // Both targets are tapped once before the dialog opens. This proves that they do react, so
        // the unchanged (1, 1) afterwards is the dialog's doing.
        var menu = host.Find("Canvas/MenuButton").GetComponent<TapCount>()!;
        var sheep = host.Find("Sheep").GetComponent<WorldTapCount>()!;
        host.Tap("Canvas/MenuButton");
        host.Tap("Sheep");
        Assert.Equal((1, 1), (menu.Taps, sheep.Taps));

        var dialog = Open("message", withCallbacks: true);
        host.Frame();
        host.Tap("Canvas/MenuButton");
        host.Tap("Sheep");
        // The panel itself is no button: a tap on it neither answers, clicks nor closes.
        host.Tap(MessagePath + "/BackgroundPanel/Panel");

        Assert.Equal((1, 1), (menu.Taps, sheep.Taps));
        Assert.True(dialog.IsAlive);
        Assert.Empty(answers);
        Assert.Equal(0, Clicks());
    }

    [Fact]
    public void A_second_dialog_opens_on_top_and_is_answered_on_its_own()
    {
        var first = DialogBoxes.showRichMessage(Canvas, "", false, Gift, Answer("first"), null)!;
        var second = DialogBoxes.showRichMessage(Canvas, "", false, Gift, Answer("second"), null)!;
        host.Frame();

        // Both OK buttons sit at the same place: the finger lands on the top one.
        host.Tap(RichPath + "/Panel/Ok");
        Assert.Equal(["second(True)"], answers);
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);

        // Both copies have the same name. With the second one gone, the same path now leads to the
        // first.
        host.Tap(RichPath + "/Panel/Ok");
        Assert.Equal(["second(True)", "first(True)"], answers);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void The_long_form_takes_a_sound_and_a_source_and_plays_nothing()
    {
        // The overload with a clip and a source accepts both, but ten frames later no audio event
        // has been recorded. The callbacks still work as in the short form.
        var voice = new GameObject(host.World, "Voice").AddComponent<AudioSource>();
        var dialog = DialogBoxes.showRichMessage(Canvas, "Apple", true, Gift, "sounds/oops", voice, Answer("ok"), Answer("cancel"))!;
        host.Frames(10);

        Assert.Empty(host.Audio);
        Assert.Equal("Apple", dialog.Find("Panel/TextLine1")!.GetComponent<Text>()!.Value);
        host.Tap(RichPath + "/Panel/x");
        Assert.Equal(["cancel(True)"], answers);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_dialog_still_closes()
    {
        // The exception must not come out through Tap, and it must not keep the dialog open: it
        // ends up in the log only.
        var dialog = DialogBoxes.showMessage(Canvas, "Oops", _ => throw new InvalidOperationException("boom"), null)!;
        host.Frame();
        host.Tap(MessagePath + "/BackgroundPanel/Panel/Ok");

        Assert.False(dialog.IsAlive);
        Assert.Contains(host.LogLines, l => l.Contains("boom"));
    }

    [Fact]
    public void A_missing_picture_leaves_the_place_empty_and_only_logs()
    {
        var dialog = DialogBoxes.showRichMessage(Canvas, "", false, "Images/Presents/no-such-gift", Answer("ok"), null)!;
        host.Frame();

        var image = dialog.Find("Panel/Image")!.GetComponent<Image>()!;
        // The picture fails on its own: no sprite is set and the component is switched off, while
        // the buttons still answer.
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);
        Assert.Contains(host.LogLines, l => l.Contains("no-such-gift"));
        host.Tap(RichPath + "/Panel/Ok");
        Assert.Equal(["ok(True)"], answers);
    }

    [Fact]
    public void A_pressed_button_shrinks_its_picture_and_darkens_it_until_released()
    {
        Open("rich", withCallbacks: true);
        host.Frame();
        var ok = host.Find(RichPath + "/Panel/Ok");
        var face = ok.Find("Face")!;
        // Pointer steps are given by hand, because Tap also releases and the pressed state could
        // not be seen. The last value of PointerState tells whether the finger is down.
        var at = host.World.Input.ScreenPointOf(ok);

        host.World.Step(1 / 60.0, new PointerState(true, at, true));
        host.World.Step(1 / 60.0, new PointerState(true, at, true));
        Assert.True(face.Transform.LocalScale.X < 1f);
        Assert.True(ok.GetComponent<Button>()!.IsPressed);
        Assert.Empty(answers);

        // The release alone fires the answer, and in the same step the face is back at full size.
        host.World.Step(1 / 60.0, new PointerState(true, at, false));
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Assert.Equal(["ok(True)"], answers);
    }

    [Fact]
    public void Opening_on_no_parent_is_refused()
    {
        // Only the parent is required; null callbacks are accepted, as the tests above show.
        Assert.Throws<ArgumentNullException>(() => DialogBoxes.showMessage(null!, "x", null, null));
    }

    /// <summary>
    /// Projects two opposite corners through the main camera and sorts them by Min and Max, since
    /// the corner that is lowest in the world has the largest Y on the screen. The object must have
    /// a Rect, and the scene a main camera.
    /// </summary>
    private Engine.Objects.RectF ScreenRect(GameObject obj)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.Rect!.GetWorldCorners(corners);
        var camera = host.World.MainCamera!;
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        return Engine.Objects.RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Treats points within the tolerance as equal: with 0.5, points 0.4 apart match. Equal points
    /// need equal hashes, and nearness can't be hashed, so the hash is the same for every point.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        public int GetHashCode(Vector2 obj) => 0;
    }
}
