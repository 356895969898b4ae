/*
 * Composes a figure in mid-air from strokes and simple shapes, with an emoji for the face. Shadow,
 * bounce marks and sparkles go down first, then the limbs, then the torso over the inner ends of
 * the limbs, and the emoji last. The gap between the shoes, which end at y 80, and the shadow,
 * which starts at y 92, is what makes the child look off the ground.
 */
using SkiaSharp;
using static LetterMeadow.AssetGen.Pictures.StudioDrawings.DrawingKit;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>A child jumping for joy, with bounce marks and sparkles.</summary>
internal sealed class Jumper : IDrawing
{
    public string Name => "jumper";

    public void Draw(SKCanvas c, DrawingContext context)
    {
        var emoji = context.Emoji;
        using (var shadow = Gfx.Fill(Gfx.Alpha(SKColors.Black, 0.18f)))
        {
            c.DrawOval(new SKRect(32, 92, 68, 98), shadow);
        }

        // Bounce marks: little arcs where the feet left the ground, and sparkles beside the jump.
        using (var motion = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#5A6B8C"), 0.6f), 2.2f))
        {
            // Angles run clockwise from the right, so 200 plus a sweep of 140 passes over the top
            // of the oval and ends at 340; false leaves out the lines to the centre.
            c.DrawArc(new SKRect(26, 84, 44, 92), 200, 140, false, motion);
            c.DrawArc(new SKRect(56, 84, 74, 92), 200, 140, false, motion);
        }

        using (var sparkle = Gfx.Fill(Gfx.Hex("#FFD54F")))
        {
            using var left = Gfx.Star(new SKPoint(12, 40), 5, 2, 4, 0);
            using var right = Gfx.Star(new SKPoint(88, 46), 4, 1.6f, 4, 0);
            c.DrawPath(left, sparkle);
            c.DrawPath(right, sparkle);
        }

        var skin = Gfx.Hex("#FFCC80");
        using var arm = Gfx.Stroke(Gfx.Hex("#FF7043"), 7);
        using var leg = Gfx.Stroke(Gfx.Hex("#3F6FD8"), 8);
        using var hand = Gfx.Fill(skin);
        using var shoe = Gfx.Fill(Gfx.Hex("#E53935"));
        using var line = Gfx.Stroke(Outline, 1.2f);
        // Arms up in a cheer, legs tucked in the air.
        using (var path = new SKPath())
        {
            // The second MoveTo starts a separate line, so one stroke draws both arms without
            // joining them. The shoulders at (44, 40) and (56, 40) lie within the torso, which
            // covers them later.
            path.MoveTo(44, 40);
            path.LineTo(30, 26);
            path.LineTo(24, 10);
            path.MoveTo(56, 40);
            path.LineTo(70, 26);
            path.LineTo(76, 10);
            c.DrawPath(path, arm);
        }

        // Hands follow the sleeves so that they cover the ends of the strokes at y 10.
        c.DrawCircle(24, 9, 4.5f, hand);
        c.DrawCircle(76, 9, 4.5f, hand);
        using (var path = new SKPath())
        {
            // The hips at y 60 sit just above the torso's lower edge at 62, which hides where the
            // legs begin.
            path.MoveTo(45, 60);
            path.LineTo(33, 66);
            path.LineTo(36, 76);
            path.MoveTo(55, 60);
            path.LineTo(67, 66);
            path.LineTo(64, 76);
            c.DrawPath(path, leg);
        }

        c.DrawOval(new SKRect(28, 74, 40, 80), shoe);
        c.DrawOval(new SKRect(60, 74, 72, 80), shoe);
        var torso = new SKRect(40, 36, 60, 62);
        using (var shirt = Gfx.VerticalGradient(torso, Gfx.Hex("#FFAB91"), Gfx.Hex("#FF7043")))
        {
            c.DrawRoundRect(torso, 7, 7, shirt);
        }

        using (var star = Gfx.Fill(Gfx.Hex("#FFF59D")))
        {
            using var s = Gfx.Star(new SKPoint(50, 48), 5.5f, 2.4f);
            c.DrawPath(s, star);
        }

        emoji.Draw(c, "1f604", 50, 24, 26);
    }
}
