/*
 * Runs the flight of a solved picture and the growth of a caption frame by frame in a headless
 * host, and checks the numbers after each frame. The flight test builds its own target, picture
 * and letter under the scene's canvas, while the caption tests use the caption that the scene
 * already holds and add a FontSizeAnimation to the canvas. Expected values are tied to whole
 * frames, so one more host.Frame call shifts them.
 */
using System.Numerics;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

public sealed class SuccessAnimationTests
{
    [Fact]
    public void The_solved_picture_flies_straight_to_its_target_and_is_filed_in_the_list()
    {
        using var host = PresentsTestGame.Start(PresentsBarRules.ReorderWord);
        var w = host.World;
        var canvas = w.Find("Canvas")!.Transform;
        var target = SceneBuilder.Element(w, "BoardTarget", canvas, new Vector2(0.5f, 0.5f), new Vector2(-400, 200), new Vector2(10, 10));
        var picture = SceneBuilder.Element(w, "BoardImage", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, -100), new Vector2(160, 160));
        picture.Image(null);
        var letter = SceneBuilder.Element(w, AnimateSuccess.LetterImageName, picture, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // Added disabled, so that the frame run before it is enabled must leave the picture at
        // start, the point from which the line to the target is later measured.
        var flight = picture.GameObject.AddComponent(new AnimateSuccess { targetForBoardImage = target.GameObject, Enabled = false });
        var start = picture.Position;
        host.Frame();
        Assert.Equal(start, picture.Position);

        flight.Enabled = true;
        var goal = target.Position;
        var previous = picture.Position;
        var scale = 1f;
        var frames = 0;
        while (!flight.isFinishedMoving)
        {
            host.Frame();
            Assert.True(++frames < 200, "the picture never arrived");
            // On the frame that ends the flight the picture is already filed and back at full
            // size, so the checks below would fail. Leaving here also keeps previous at the last
            // position in flight.
            if (flight.isFinishedMoving) break;
            if (!flight.moving) continue;
            // On the straight line to the target, 5% of the remaining way per frame.
            Assert.Equal(Vector3.Distance(previous, goal) * 0.95f, Vector3.Distance(picture.Position, goal), 3);
            Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(picture.Position - start), Vector3.Normalize(goal - start)).Length(), 3);
            // Each moving frame divides the size by 1.005, giving 1, 0.99502, 0.99007 and so on.
            // Frames without moving are skipped above, which keeps this value in step with the
            // picture.
            scale /= 1.005f;
            Assert.Equal(scale, picture.LocalScale.X, 5);
            previous = picture.Position;
        }
        Assert.InRange(Vector3.Distance(previous, goal), 0, 0.3f);
        Assert.Equal(AnimateSuccess.ListName, picture.Parent!.Name);
        var item = picture.GameObject.GetComponent<LayoutElement>()!;
        Assert.Equal((80f, 80f), (item.PreferredWidth, item.PreferredHeight));
        Assert.Equal(Vector3.One, picture.LocalScale);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0.1f), letter.LocalScale);

        // Filed once: it stays in the list from then on.
        host.Frames(10);
        Assert.Equal(AnimateSuccess.ListName, picture.Parent!.Name);
        Assert.Equal(Vector3.One, picture.LocalScale);
    }

    /// <summary>
    /// From 19.5 the first step lands on 20, not 20.5, and the growth then holds at 23. A caption
    /// already above its limit, 30 against 23, keeps its size and is not cut down.
    /// </summary>
    [Theory]
    // caption's size, limit, sizes seen on the frames after switching on
    [InlineData(15f, 20f, new[] { 16f, 17f, 18f, 19f, 20f, 20f, 20f })]
    [InlineData(19.5f, 23f, new[] { 20f, 21f, 22f, 23f, 23f })]
    [InlineData(30f, 23f, new[] { 30f, 30f })]
    public void The_caption_grows_one_point_per_frame_up_to_its_limit(float startSize, float limit, float[] seen)
    {
        using var host = PresentsTestGame.Start(PresentsBarRules.ReorderWord);
        var caption = host.Find(FontSizeAnimation.CaptionName).GetComponent<Text>()!;
        caption.FontSize = startSize;
        var growth = host.Find("Canvas").AddComponent(new FontSizeAnimation { maxFontSize = limit });
        host.Frames(3);
        Assert.Equal(startSize, caption.FontSize);

        growth.StartFontSizeAnimation();
        var sizes = new List<float>();
        for (var i = 0; i < seen.Length; i++) { host.Frame(); sizes.Add(caption.FontSize); }
        Assert.Equal(seen, sizes);
    }

    [Fact]
    public void Resetting_a_growing_caption_stops_it_at_23_points_at_once()
    {
        using var host = PresentsTestGame.Start(PresentsBarRules.ReorderWord);
        var caption = host.Find(FontSizeAnimation.CaptionName).GetComponent<Text>()!;
        var growth = host.Find("Canvas").AddComponent(new FontSizeAnimation { maxFontSize = 40 });
        host.Frame();
        growth.StartFontSizeAnimation();
        host.Frames(4);
        // Growth has reached 19, far below the limit of 40, so the 23 read next, before another
        // frame runs, can come only from the reset.
        Assert.Equal(19f, caption.FontSize);

        growth.ResetFontSizeAnimation();
        Assert.Equal(23f, caption.FontSize);
        host.Frames(5);
        // A caption still growing would be at 28 after five more frames.
        Assert.Equal(23f, caption.FontSize);
        Assert.False(growth.increaseFontSize);
    }
}
