/*
 * Draws the pictures that show letters, along with the bursts and the wooden tiles. The recipes
 * share one path: take the letter, word or variant from the job, get outlines from the fonts at a
 * fixed working size, scale them into a room inside the canvas, then paint from back to front.
 * Margins and rims are fractions of the job's width or height, so a picture keeps its look at
 * another size. Random shapes use fixed seeds, so a run repeats them exactly.
 */
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>Letters, captions, balloons, bursts and cart tiles, all in the English display font.</summary>
internal static class Letters
{
    /// <summary>
    /// Only a working unit: the outlines are rescaled to the canvas afterwards, so its value
    /// cancels out as long as line heights and gaps are given as fractions of it.
    /// </summary>
    private const float GlyphSize = 200f;

    /// <summary>The word with its first letter in the letter's colour and the rest in ink.</summary>
    public static void Caption(SKCanvas canvas, Job job, Fonts fonts)
    {
        var word = job.Word ?? throw new FormatException($"{job.Path}: a caption needs a word");
        var text = word.Display;
        var colour = Palette.Letter(word.Letter);
        using var first = fonts.TextPath(text[..1], GlyphSize);
        // The rest starts where the pen stands after the first letter. It is a separate outline so
        // that the two parts can take different colours; for a one-letter word it is empty.
        using var rest = fonts.TextPath(text[1..], GlyphSize, fonts.Advance(text[..1], GlyphSize));
        using var all = new SKPath(first);
        all.AddPath(rest);
        // Fit on the font's line box, not the glyphs, so every caption shares one baseline and size.
        var bounds = all.TightBounds;
        var lineTop = -GlyphSize * 0.74f;
        var lineBottom = GlyphSize * 0.05f;
        // In glyph units the line box runs from -148 to 10, and a glyph that reaches further
        // stretches it: a bottom at 40 makes it 188 high instead of 158. Such a caption, or one so
        // long that the width decides the scale, comes out smaller than the others.
        var box = new SKRect(bounds.Left, Math.Min(lineTop, bounds.Top), bounds.Right, Math.Max(lineBottom, bounds.Bottom));
        var rim = job.Height * 0.05f;
        // The room leaves space for the white outline and the shadow. At a height of 100 the rim
        // is 5, so 10 stays free at the sides, 8 above and 11 below, where the shadow falls.
        var room = new SKRect(rim * 2, rim * 1.6f, job.Width - (rim * 2), job.Height - (rim * 2.2f));
        var scale = Math.Min(room.Width / box.Width, room.Height / box.Height);
        var m = SKMatrix.CreateTranslation(-box.MidX, -box.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        // Both parts go through the same matrix, which keeps their spacing and common baseline.
        using var f = Gfx.Transformed(first, m);
        using var r = Gfx.Transformed(rest, m);
        // Joined again so that outline and shadow are made for the word as a whole; stroked one by
        // one, the second part's white would run over the first letter.
        using var both = new SKPath(f);
        both.AddPath(r);
        Gfx.WithShadow(canvas, rim * 0.5f, rim * 0.5f, Gfx.Alpha(SKColors.Black, 0.25f), () =>
        {
            using var outer = Gfx.Stroke(SKColors.White, rim * 1.6f);
            canvas.DrawPath(both, outer);
        });
        Gfx.FancyShape(canvas, f, colour, rim * 0.6f, shadow: false);
        using var ink = Gfx.Fill(Palette.Ink);
        // The ink goes on last, because the first letter brings its own white rim, which could
        // otherwise cover the edge of its neighbour.
        canvas.DrawPath(r, ink);
    }

    /// <summary>Capital and small letter side by side ("Aa").</summary>
    public static void Big(SKCanvas canvas, Job job, Fonts fonts)
    {
        var l = LetterOf(job);
        var colour = Palette.Letter(l);
        var capitalText = char.ToUpperInvariant(l).ToString();
        using var capital = fonts.TextPath(capitalText, GlyphSize);
        // Placed after the capital's advance plus a gap of 0.04 of the glyph size, 8 units here.
        using var small = fonts.TextPath(l.ToString(), GlyphSize, fonts.Advance(capitalText, GlyphSize) + (GlyphSize * 0.04f));
        using var pair = new SKPath(capital);
        pair.AddPath(small);
        var margin = job.Width * 0.09f;
        var room = new SKRect(margin, margin, job.Width - margin, job.Height - margin);
        var b = pair.TightBounds;
        var scale = Math.Min(room.Width / b.Width, room.Height / b.Height);
        // Pair and room are centred on each other, and the one matrix serves both letters, so
        // their relative size and baseline survive the fit.
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        using var c = Gfx.Transformed(capital, m);
        using var s = Gfx.Transformed(small, m);
        var rim = job.Width * 0.022f;
        Gfx.FancyShape(canvas, c, colour, rim);
        // The small letter is 18% closer to white than the capital, and being drawn second its rim
        // lies on top where the two meet.
        Gfx.FancyShape(canvas, s, Gfx.Mix(colour, SKColors.White, 0.18f), rim);
    }

    /// <summary>
    /// One glyph on a shared line box: every capital (or every small letter) is drawn at the same size
    /// on the same baseline, so letters look right next to each other; only a glyph too wide is narrowed.
    /// </summary>
    public static void Single(SKCanvas canvas, Job job, Fonts fonts, bool capitalLetter)
    {
        var l = LetterOf(job);
        var text = capitalLetter ? char.ToUpperInvariant(l).ToString() : l.ToString();
        using var glyph = fonts.TextPath(text, GlyphSize);
        var g = glyph.TightBounds;
        // Line box of the font: capitals from cap height to baseline; small letters from ascender to descender.
        var top = capitalLetter ? -GlyphSize * 0.70f : -GlyphSize * 0.76f;
        // Capitals get a box from -140 to 0, small letters one from -152 to 44, which leaves space
        // for descenders. These fixed limits, not the glyph's own height, set the size.
        var bottom = capitalLetter ? 0f : GlyphSize * 0.22f;
        var margin = job.Width * 0.12f;
        var room = new SKRect(margin, margin, job.Width - margin, job.Height - margin);
        // For a 256 × 256 capital the margin is 30.72 and the room 194.56, so the usual scale is
        // 194.56 / 140, about 1.39. A glyph too wide for the room lowers the scale on both axes:
        // it also loses height, and its baseline rises towards the middle.
        var scale = Math.Min(room.Height / (bottom - top), room.Width / g.Width);
        // Horizontally the glyph's own middle is centred, vertically the line box's, which is what
        // keeps the baseline shared.
        var m = SKMatrix.CreateTranslation(-g.MidX, -(top + bottom) / 2)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        using var p = Gfx.Transformed(glyph, m);
        Gfx.FancyShape(canvas, p, Palette.Letter(l), job.Width * 0.025f);
    }

    /// <summary>A glossy balloon in the letter's colour with the capital letter on it.</summary>
    public static void Balloon(SKCanvas canvas, Job job, Fonts fonts)
    {
        var l = LetterOf(job);
        var colour = Palette.Letter(l);
        float w = job.Width, h = job.Height;
        var cx = w / 2;
        var bodyTop = h * 0.03f;
        var bodyBottom = h * 0.70f;
        var half = w * 0.43f;
        using var body = new SKPath();
        // The outline starts at the bottom tip and goes up the left side, over the top and down
        // the right with mirrored control points. Change a number on one side and its twin must
        // follow. The widest place is at 0.32 of the height.
        body.MoveTo(cx, bodyBottom);
        body.CubicTo(cx - (half * 0.55f), bodyBottom - (h * 0.04f), cx - half, h * 0.50f, cx - half, h * 0.32f);
        body.CubicTo(cx - half, h * 0.12f, cx - (half * 0.55f), bodyTop, cx, bodyTop);
        body.CubicTo(cx + (half * 0.55f), bodyTop, cx + half, h * 0.12f, cx + half, h * 0.32f);
        body.CubicTo(cx + half, h * 0.50f, cx + (half * 0.55f), bodyBottom - (h * 0.04f), cx, bodyBottom);
        body.Close();

        using (var str = Gfx.Stroke(Gfx.Hex("#8A8FA3"), w * 0.012f))
        {
            using var s = new SKPath();
            // The string starts at 0.73 of the height, just above the knot's base at 0.735, so the
            // knot painted next hides its end.
            s.MoveTo(cx, bodyBottom + (h * 0.03f));
            s.CubicTo(cx - (w * 0.08f), h * 0.80f, cx + (w * 0.08f), h * 0.88f, cx - (w * 0.02f), h * 0.99f);
            canvas.DrawPath(s, str);
        }

        using (var knot = new SKPath())
        {
            // The knot's tip reaches 0.005 of the height into the body, which is drawn over it, so
            // no gap shows between them.
            knot.MoveTo(cx, bodyBottom - (h * 0.005f));
            knot.LineTo(cx - (w * 0.05f), bodyBottom + (h * 0.035f));
            knot.LineTo(cx + (w * 0.05f), bodyBottom + (h * 0.035f));
            knot.Close();
            using var p = Gfx.Fill(Palette.Dark(colour));
            canvas.DrawPath(knot, p);
        }

        Gfx.WithShadow(canvas, h * 0.01f, h * 0.012f, Gfx.Alpha(SKColors.Black, 0.25f), () =>
        {
            // The bright centre sits up and to the left of the middle, on the same side as the
            // highlights below.
            using var p = Gfx.Radial(new SKPoint(cx - (w * 0.14f), h * 0.22f), w * 0.62f, Gfx.Mix(colour, SKColors.White, 0.45f), Gfx.Mix(colour, SKColors.Black, 0.22f));
            canvas.DrawPath(body, p);
        });

        using (var highlight = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.55f)))
        {
            canvas.Save();
            // Turns only the oval, about a point close to its own middle; the restore comes before
            // the small circle so that it is not swung away.
            canvas.RotateDegrees(-25, cx - (w * 0.2f), h * 0.15f);
            canvas.DrawOval(new SKRect(cx - (w * 0.27f), h * 0.09f, cx - (w * 0.13f), h * 0.22f), highlight);
            canvas.Restore();
            canvas.DrawCircle(cx - (w * 0.27f), h * 0.27f, w * 0.025f, highlight);
        }

        using var glyph = fonts.TextPath(char.ToUpperInvariant(l).ToString(), GlyphSize);
        var room = new SKRect(cx - (w * 0.26f), h * 0.17f, cx + (w * 0.26f), h * 0.52f);
        // Fitted by the glyph's own bounds, unlike in Single: a wide letter is limited by the
        // room's width and a narrow one by its height, so sizes differ between balloons.
        using var p2 = Gfx.FitPath(glyph, room);
        var rim = w * 0.03f;
        Gfx.WithShadow(canvas, rim * 0.5f, rim * 0.5f, Gfx.Alpha(SKColors.Black, 0.3f), () =>
        {
            using var outer = Gfx.Stroke(Palette.Dark(colour), rim * 1.6f);
            canvas.DrawPath(p2, outer);
        });
        using var white = Gfx.Fill(SKColors.White);
        canvas.DrawPath(p2, white);
    }

    /// <summary>
    /// A white splash for a popped balloon (the game tints it). Variant 1 is a spiky pop star, variant 2
    /// a round splat with drops.
    /// </summary>
    public static void Burst(SKCanvas canvas, Job job)
    {
        // The variant is named by the job's source, "spiky" or "splat" in exactly that case; other
        // text throws.
        var variant = job.Source.Trim();
        float w = job.Width, h = job.Height;
        var centre = new SKPoint(w / 2, h / 2);
        using var white = Gfx.Fill(SKColors.White);
        using var shape = new SKPath();
        if (variant == "spiky")
        {
            // The fixed seed makes the star identical in each run. Numbers are used up corner by
            // corner, so an extra NextDouble call or another point count changes the shape.
            var random = new Random(11);
            const int Points = 14;
            for (var i = 0; i < Points * 2; i++)
            {
                var a = (i * MathF.PI / Points) + 0.1f;
                // Tips lie between 0.36 and 0.48 of the width from the centre, notches between
                // 0.17 and 0.22. The ranges do not meet, so tips and notches stay distinct
                // whatever the random numbers are.
                var r = i % 2 == 0 ? w * (0.36f + (0.12f * (float)random.NextDouble())) : w * (0.17f + (0.05f * (float)random.NextDouble()));
                var pt = new SKPoint(centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a)));
                if (i == 0)
                {
                    shape.MoveTo(pt);
                }
                else
                {
                    shape.LineTo(pt);
                }
            }

            shape.Close();
            // The corner effect rounds the sharp tips and notches of the straight-sided path.
            using var soft = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(w * 0.02f) };
            canvas.DrawPath(shape, soft);
            using var ring = Gfx.Stroke(SKColors.White, w * 0.018f);
            for (var i = 0; i < 8; i++)
            {
                // Eight short dashes, 45° apart, run from 0.43 to 0.48 of the width; the 0.3
                // radian turn sets them off from the axes.
                var a = (i * MathF.PI / 4) + 0.3f;
                canvas.DrawLine(centre.X + (w * 0.43f * MathF.Cos(a)), centre.Y + (w * 0.43f * MathF.Sin(a)), centre.X + (w * 0.48f * MathF.Cos(a)), centre.Y + (w * 0.48f * MathF.Sin(a)), ring);
            }
        }
        else if (variant == "splat")
        {
            var random = new Random(23);
            const int Lobes = 9;
            var pts = new List<SKPoint>();
            for (var i = 0; i < Lobes; i++)
            {
                var a = i * MathF.PI * 2 / Lobes;
                // Nine anchor points, 40° apart, at 0.26 to 0.36 of the width from the centre.
                var r = w * (0.26f + (0.1f * (float)random.NextDouble()));
                pts.Add(new SKPoint(centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a))));
            }

            shape.MoveTo(pts[0]);
            for (var i = 0; i < Lobes; i++)
            {
                var p0 = pts[i];
                // The remainder leads the last lobe back to the first point, so the outline closes
                // without a straight edge.
                var p1 = pts[(i + 1) % Lobes];
                var mid = new SKPoint((p0.X + p1.X) / 2, (p0.Y + p1.Y) / 2);
                // The control point is 1.5 times as far out as the middle of the chord. A
                // quadratic curve gets halfway to it, so a lobe bulges to 1.25 times the chord's
                // distance from the centre.
                var outward = new SKPoint(mid.X + ((mid.X - centre.X) * 0.5f), mid.Y + ((mid.Y - centre.Y) * 0.5f));
                shape.QuadTo(outward, p1);
            }

            shape.Close();
            canvas.DrawPath(shape, white);
            for (var i = 0; i < 7; i++)
            {
                var a = (i * MathF.PI * 2 / 7) + 0.35f;
                // The same generator goes on from the lobes, giving first a drop's distance and
                // then its radius, so changing the lobe count also changes the drops.
                var r = w * (0.40f + (0.06f * (float)random.NextDouble()));
                canvas.DrawCircle(centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a)), w * (0.025f + (0.025f * (float)random.NextDouble())), white);
            }
        }
        else
        {
            throw new FormatException($"{job.Path}: burst variant \"{variant}\" is not spiky or splat");
        }
    }

    /// <summary>A wooden square tile with the capital letter carved in colour.</summary>
    public static void CartTile(SKCanvas canvas, Job job, Fonts fonts)
    {
        var l = LetterOf(job);
        float w = job.Width, h = job.Height;
        // The letter's place in the alphabet seeds the grain ('a' is 0, 'c' is 2), so neighbouring
        // tiles differ yet come out the same each time.
        WoodTile(canvas, new SKRect(w * 0.04f, h * 0.04f, w * 0.96f, h * 0.94f), w * 0.14f, l - 'a');
        using var glyph = fonts.TextPath(char.ToUpperInvariant(l).ToString(), GlyphSize);
        using var p = Gfx.FitPath(glyph, new SKRect(w * 0.22f, h * 0.2f, w * 0.78f, h * 0.74f));
        Gfx.FancyShape(canvas, p, Palette.Letter(l), w * 0.025f);
    }

    /// <summary>The same wooden tile without a letter: the block a letter picture is laid on in the game.</summary>
    public static void BlankTile(SKCanvas canvas, Job job)
    {
        float w = job.Width, h = job.Height;
        // Must keep the rectangle and radius of CartTile for the two kinds of tile to match; with
        // seed 0 it has the grain of the 'a' tile.
        WoodTile(canvas, new SKRect(w * 0.04f, h * 0.04f, w * 0.96f, h * 0.94f), w * 0.14f, 0);
    }

    /// <summary>A rounded wooden tile with grain, a lighter bevel and a shadow.</summary>
    public static void WoodTile(SKCanvas canvas, SKRect r, float radius, int seed)
    {
        var light = Gfx.Hex("#E8B878");
        var dark = Gfx.Hex("#B9773C");
        Gfx.WithShadow(canvas, r.Height * 0.03f, r.Height * 0.025f, Gfx.Alpha(SKColors.Black, 0.35f), () =>
        {
            using var edge = Gfx.Fill(Gfx.Hex("#8C5527"));
            canvas.DrawRoundRect(r, radius, radius, edge);
        });
        var face = r;
        face.Inflate(-r.Width * 0.04f, -r.Height * 0.04f);
        // The face is 4% smaller on each side and then raised by 1.5%, so the dark edge shows 2.5%
        // of the height above it and 5.5% below, which makes the tile look thick.
        face.Offset(0, -r.Height * 0.015f);
        using (var p = Gfx.VerticalGradient(face, light, dark))
        {
            canvas.DrawRoundRect(face, radius * 0.85f, radius * 0.85f, p);
        }

        canvas.Save();
        // Keeps the grain, whose lines run the full width of the face, off the rounded corners.
        canvas.ClipRoundRect(new SKRoundRect(face, radius * 0.85f), SKClipOperation.Intersect, true);
        var random = new Random(1000 + seed);
        using var grain = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#7A4A21"), 0.22f), Math.Max(1f, r.Width * 0.008f));
        for (var i = 0; i < 9; i++)
        {
            // Each line falls in its own ninth of the face, between 0.5 and 0.9 of the way down
            // it, so the start heights cannot coincide or swap.
            var y = face.Top + (face.Height * (i + 0.5f + ((float)random.NextDouble() * 0.4f)) / 9);
            using var g = new SKPath();
            g.MoveTo(face.Left, y);
            // The two control points move up or down by at most 6% of the face's height, while
            // both ends stay level at y.
            g.CubicTo(face.Left + (face.Width * 0.3f), y + (((float)random.NextDouble() - 0.5f) * face.Height * 0.12f),
                face.Left + (face.Width * 0.7f), y + (((float)random.NextDouble() - 0.5f) * face.Height * 0.12f), face.Right, y);
            canvas.DrawPath(g, grain);
        }

        canvas.Restore();
        using var bevel = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.45f), r.Width * 0.02f);
        var inner = face;
        inner.Inflate(-r.Width * 0.03f, -r.Width * 0.03f);
        canvas.DrawRoundRect(inner, radius * 0.7f, radius * 0.7f, bevel);
    }

    /// <summary>
    /// The letter is null for a plain picture row whose path matches no word; recipes that draw a
    /// letter then stop with the picture's path.
    /// </summary>
    private static char LetterOf(Job job) => job.Letter ?? throw new FormatException($"{job.Path}: needs a letter");
}
