/*
 * Paints landscapes, buttons, badges and bar parts onto a canvas, from the size, colours and text
 * of a job. Background splits its text into settings and an optional layer list, then paints from
 * the sky forward, so later steps cover earlier ones. Button, Badge and Frame build their shapes
 * from fixed proportions. Lengths follow the job's width and height, so a picture scales with its
 * canvas. No state is kept between calls, and the only randomness is a generator seeded for each
 * landscape, so the same job repeats the same shapes.
 */
using System.Globalization;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>Scene art: landscapes, buttons, language badges and bar frames.</summary>
internal static class Scenes
{
    /// <summary>
    /// A landscape from "key=value" settings, then "|" and an optional layer list on top:
    /// sky=TOP,BOTTOM hills=FAR,NEAR ground=COLOUR sun clouds=N clear=LEFT,TOP,RIGHT,BOTTOM (fractions of the
    /// picture: a place no cloud covers, such as a title's) flowers=N fence road stars confetti=N seed=N, and
    /// "plain": no block-compressed copy beside the PNG (<see cref="Bc1"/>).
    /// </summary>
    public static void Background(SKCanvas canvas, Job job, Art art)
    {
        // The split stops at the first bar, so any further bars stay inside the layer list and
        // reach art.Layers untouched.
        var parts = job.Source.Split('|', 2);
        var settings = Settings(parts[0]);
        float w = job.Width, h = job.Height;
        // One generator feeds stars, clouds, pebbles, flowers and confetti in that order. Adding,
        // removing or reordering a draw shifts everything random after it: switching on "stars"
        // takes 120 numbers first, so the clouds of the same seed land elsewhere.
        var random = new Random(int.Parse(settings.GetValueOrDefault("seed", "1"), CultureInfo.InvariantCulture));
        // The value must hold two colours, top then bottom, separated by a comma and no space,
        // because a space would end the setting.
        var sky = Colours(settings, "sky", "#8FD3F4,#E8F8FF");
        using (var p = Gfx.VerticalGradient(new SKRect(0, 0, w, h), sky[0], sky[1]))
        {
            canvas.DrawRect(0, 0, w, h, p);
        }

        if (settings.ContainsKey("stars"))
        {
            for (var i = 0; i < 40; i++)
            {
                // Stars stay in the upper 60% of the picture whatever the horizon is. They come
                // before the sun, clouds and hills, which may cover them.
                using var star = Gfx.Star(new SKPoint((float)random.NextDouble() * w, (float)random.NextDouble() * h * 0.6f), h * 0.012f, h * 0.005f);
                using var sp = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.5f + (0.4f * (float)random.NextDouble())));
                canvas.DrawPath(star, sp);
            }
        }

        if (settings.ContainsKey("sun"))
        {
            var c = new SKPoint(w * 0.86f, h * 0.16f);
            using (var glow = Gfx.Radial(c, h * 0.22f, Gfx.Alpha(Gfx.Hex("#FFF59D"), 0.9f), Gfx.Alpha(Gfx.Hex("#FFF59D"), 0f)))
            {
                canvas.DrawCircle(c, h * 0.22f, glow);
            }

            using var rays = Gfx.Stroke(Gfx.Hex("#FFD54F"), h * 0.012f);
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays at steps of 30 degrees run from 0.10h to 0.14h from the centre. The
                // disc drawn afterwards has a radius of 0.08h, which leaves a small gap before the
                // rays begin.
                var a = i * MathF.PI / 6;
                canvas.DrawLine(c.X + (h * 0.1f * MathF.Cos(a)), c.Y + (h * 0.1f * MathF.Sin(a)), c.X + (h * 0.14f * MathF.Cos(a)), c.Y + (h * 0.14f * MathF.Sin(a)), rays);
            }

            // The gradient's centre sits up and to the left of the disc's, so the light seems to
            // fall from that side.
            using var sun = Gfx.Radial(new SKPoint(c.X - (h * 0.02f), c.Y - (h * 0.02f)), h * 0.09f, Gfx.Hex("#FFF176"), Gfx.Hex("#FFB300"));
            canvas.DrawCircle(c, h * 0.08f, sun);
        }

        var clouds = int.Parse(settings.GetValueOrDefault("clouds", "0"), CultureInfo.InvariantCulture);
        // The cast makes the whole expression nullable, so a missing "clear" becomes null and the
        // overlap test below is skipped.
        var clear = settings.TryGetValue("clear", out var box) ? Box(box, w, h) : (SKRect?)null;
        for (var i = 0; i < clouds; i++)
        {
            // Each cloud gets its own column and stays in the middle 40% of it, so the clouds
            // spread out without a search for free space. With 4 clouds on a width of 1600, cloud
            // 1 is centred between 520 and 680.
            var cx = w * ((i + 0.3f + (0.4f * (float)random.NextDouble())) / clouds);
            var cy = h * (0.08f + (0.22f * (float)random.NextDouble()));
            if (settings.ContainsKey("sun") && cx > w * 0.7f)
            {
                // Keep the sun clear: a cloud there moves below it.
                cy = Math.Max(cy, h * 0.36f);
            }

            // The radius is drawn before the test for the clear box, so each cloud uses three
            // random numbers whether or not it moves, and changing the box leaves the rest of the
            // scene as it was.
            var r = h * (0.05f + (0.03f * (float)random.NextDouble()));
            // The factors follow the outline that Cloud paints: 2r to each side, 1.3r up and about
            // 1.2r down. The comparisons are strict, so a cloud moved aside, whose edge then just
            // touches the box, no longer counts as overlapping. Change these numbers together with
            // the puffs in Cloud.
            if (clear is { } keep && cx + (2f * r) > keep.Left && cx - (2f * r) < keep.Right && cy + (1.2f * r) > keep.Top && cy - (1.4f * r) < keep.Bottom)
            {
                // A cloud behind the title would put yellow letters on white: it moves aside, to the nearer side.
                cx = cx < keep.MidX ? keep.Left - (2f * r) : keep.Right + (2f * r);
            }

            Cloud(canvas, cx, cy, r);
        }

        // A further setting, given as a fraction of the height from the top. Hills, ground, fence
        // and flowers are placed from it, while the road and the stars keep fixed heights.
        var horizon = h * float.Parse(settings.GetValueOrDefault("horizon", "0.62"), CultureInfo.InvariantCulture);
        if (settings.ContainsKey("hills"))
        {
            var hills = Colours(settings, "hills", "#AED581,#8BC34A");
            // The far hill comes first and its base line is higher, so the near one overlaps it.
            // The different wave counts and phases keep the two ridges from running parallel.
            Hill(canvas, w, h, horizon - (h * 0.08f), h * 0.09f, 1.3f, 0.4f, hills[0]);
            Hill(canvas, w, h, horizon, h * 0.07f, 2.1f, 2.2f, hills[1]);
        }

        if (settings.TryGetValue("ground", out var groundHex))
        {
            // The ground is the nearest, flattest hill, so it meets the others without a seam.
            Hill(canvas, w, h, horizon + (h * 0.08f), h * 0.02f, 1.2f, 0.9f, Gfx.Hex(groundHex));
        }

        if (settings.ContainsKey("road"))
        {
            // The road's place does not follow the horizon. Its upper edge runs left to right and
            // its lower edge right to left, so closing the path gives one band from about 0.80h to
            // 0.93h.
            var top = h * 0.80f;
            using var road = Gfx.VerticalGradient(new SKRect(0, top, w, h), Gfx.Hex("#D7B07A"), Gfx.Hex("#B98A50"));
            using var path = new SKPath();
            path.MoveTo(0, top);
            path.CubicTo(w * 0.3f, top - (h * 0.02f), w * 0.6f, top + (h * 0.02f), w, top - (h * 0.01f));
            path.LineTo(w, h * 0.93f);
            path.CubicTo(w * 0.6f, h * 0.95f, w * 0.3f, h * 0.91f, 0, h * 0.94f);
            path.Close();
            canvas.DrawPath(path, road);
            using var pebble = Gfx.Fill(Gfx.Alpha(Gfx.Hex("#8D6E4C"), 0.5f));
            for (var i = 0; i < 60; i++)
            {
                // Pebble centres fall between 0.82h and 0.92h, which keeps them inside both wavy
                // edges of the road.
                canvas.DrawOval((float)random.NextDouble() * w, top + (h * 0.02f) + ((float)random.NextDouble() * h * 0.1f), h * 0.006f, h * 0.004f, pebble);
            }
        }

        if (settings.ContainsKey("fence"))
        {
            var y = horizon + (h * 0.05f);
            using var wood = Gfx.Fill(Gfx.Hex("#FFF3E0"));
            using var edge = Gfx.Stroke(Gfx.Hex("#A1887F"), h * 0.004f);
            // The upper rail's top edge lies exactly on the horizon value. Both rails are painted
            // before the posts, so the posts stand in front of them.
            canvas.DrawRect(0, y - (h * 0.05f), w, h * 0.014f, wood);
            canvas.DrawRect(0, y - (h * 0.02f), w, h * 0.014f, wood);
            // Posts start at 2% of the width and repeat every 5%, which gives 20 posts, the last
            // one starting at 97%.
            for (var x = w * 0.02f; x < w; x += w * 0.05f)
            {
                var post = new SKRect(x, y - (h * 0.08f), x + (w * 0.014f), y + (h * 0.01f));
                canvas.DrawRoundRect(post, w * 0.006f, w * 0.006f, wood);
                canvas.DrawRoundRect(post, w * 0.006f, w * 0.006f, edge);
            }
        }

        var flowers = int.Parse(settings.GetValueOrDefault("flowers", "0"), CultureInfo.InvariantCulture);
        string[] petals = ["#F06292", "#FFD54F", "#FFFFFF", "#BA68C8", "#FF8A65", "#4FC3F7"];
        for (var i = 0; i < flowers; i++)
        {
            var x = (float)random.NextDouble() * w;
            // Flower centres lie from 0.1h below the horizon down to 0.98h. At the default horizon
            // of 0.62 that is 0.72h to 0.98h. The span shrinks as the horizon moves down and
            // reaches zero at 0.88.
            var y = horizon + (h * 0.1f) + ((float)random.NextDouble() * (h - horizon - (h * 0.12f)));
            var r = h * (0.008f + (0.006f * (float)random.NextDouble()));
            using var petal = Gfx.Fill(Gfx.Hex(petals[random.Next(petals.Length)]));
            for (var k = 0; k < 5; k++)
            {
                // Five circles 72 degrees apart, each at distance r with radius 0.8r, overlap
                // their neighbours but leave a small hole in the middle, which the heart of 0.6r
                // covers.
                var a = k * MathF.PI * 2 / 5;
                canvas.DrawCircle(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)), r * 0.8f, petal);
            }

            using var heart = Gfx.Fill(Gfx.Hex("#FFB300"));
            canvas.DrawCircle(x, y, r * 0.6f, heart);
        }

        // Letter confetti: one soft letter per cell of a jittered grid, all at one font size, so the
        // letters never pile up and none is blown up to fill a box.
        var confetti = int.Parse(settings.GetValueOrDefault("confetti", "0"), CultureInfo.InvariantCulture);
        if (confetti > 0)
        {
            // The grid takes the picture's proportions so that its cells come out nearly square.
            // Rounding makes the setting a target, not an exact count: 30 on 1600 by 900 gives 4
            // rows and 8 columns, so 32 letters.
            var rows = Math.Max(1, (int)MathF.Round(MathF.Sqrt(confetti * h / w)));
            var columns = Math.Max(1, (int)MathF.Round((float)confetti / rows));
            var cellW = w / columns;
            var cellH = h / rows;
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var l = (char)('a' + random.Next(26));
                    // Only the drawn text may be a capital. The letter itself stays lower case, so
                    // the colour lookup below gets the same key for both cases.
                    var text = random.Next(2) == 0 ? l.ToString() : char.ToUpperInvariant(l).ToString();
                    using var glyph = art.Fonts.TextPath(text, Math.Min(cellW, cellH) * 0.62f);
                    var b = glyph.TightBounds;
                    // The jitter moves a letter by at most 15% of its cell from the middle.
                    var cx = (column + 0.5f + (((float)random.NextDouble() - 0.5f) * 0.3f)) * cellW;
                    var cy = (row + 0.5f + (((float)random.NextDouble() - 0.5f) * 0.3f)) * cellH;
                    canvas.Save();
                    // Transforms reach the glyph in reverse order of these calls: it is first
                    // centred on the origin by its own bounds, then turned by up to 20 degrees
                    // either way, then moved to its cell. Another order would swing it around the
                    // wrong point.
                    canvas.Translate(cx, cy);
                    canvas.RotateDegrees(((float)random.NextDouble() - 0.5f) * 40);
                    canvas.Translate(-b.MidX, -b.MidY);
                    using var p = Gfx.Fill(Gfx.Alpha(Palette.Letter(l), 0.14f));
                    canvas.DrawPath(glyph, p);
                    canvas.Restore();
                }
            }
        }

        if (parts.Length > 1)
        {
            art.Layers(canvas, new SKRect(0, 0, w, h), job.Path, parts[1], shadow: true);
        }
    }

    /// <summary>
    /// A glossy button in the first colour with the layer list on it. A colour token "round" makes it
    /// a circle, "square" a rounded square filling the canvas (the app icon).
    /// </summary>
    public static void Button(SKCanvas canvas, Job job, Art art)
    {
        float w = job.Width, h = job.Height;
        // The first entry is read as a colour whatever it says, so "round" and "square" must come
        // after one.
        var colour = job.Colours.Count > 0 ? Palette.Parse(job.Colours[0]) : Gfx.Hex("#43A047");
        var round = job.Colours.Contains("round");
        var square = job.Colours.Contains("square");
        var inset = square ? 0f : Math.Min(w, h) * 0.05f;
        // The bottom margin is 1.4 times the others, leaving room for the darker edge that shows
        // beneath the face. On a 200 by 200 canvas the face runs from 10 to 190 across and from 10
        // to 186 down.
        var r = new SKRect(inset, inset, w - inset, h - (inset * 1.4f));
        var radius = round ? Math.Min(r.Width, r.Height) / 2 : Math.Min(r.Width, r.Height) * 0.24f;
        using var shape = new SKPath();
        if (round)
        {
            shape.AddCircle(r.MidX, r.MidY, radius);
        }
        else
        {
            shape.AddRoundRect(r, radius, radius);
        }

        // Paints a dark copy of the shape, shifted down by 2.5% of the shorter side, and then the
        // face over it, so only a dark lower lip stays visible. For "square" the shift is zero and
        // the face covers the copy.
        void Body()
        {
            using var edge = Gfx.Fill(Palette.Dark(colour));
            canvas.Save();
            canvas.Translate(0, Math.Min(w, h) * (square ? 0 : 0.025f));
            canvas.DrawPath(shape, edge);
            canvas.Restore();
            using var p = Gfx.VerticalGradient(r, Gfx.Mix(colour, SKColors.White, 0.35f), colour);
            canvas.DrawPath(shape, p);
        }

        if (square)
        {
            Body();
        }
        else
        {
            Gfx.WithShadow(canvas, h * 0.02f, h * 0.02f, Gfx.Alpha(SKColors.Black, 0.3f), Body);
            using var rim = Gfx.Stroke(SKColors.White, Math.Min(w, h) * 0.035f);
            var rr = r;
            // SKRect is a struct, so shrinking rr leaves r alone. The shrink is half the stroke's
            // width, which puts the rim's outer side on the edge of the face: at 200 by 200 the
            // stroke is 7 wide and moves in by 3.5.
            rr.Inflate(-Math.Min(w, h) * 0.0175f, -Math.Min(w, h) * 0.0175f);
            if (round)
            {
                canvas.DrawCircle(rr.MidX, rr.MidY, (Math.Min(rr.Width, rr.Height) / 2), rim);
            }
            else
            {
                canvas.DrawRoundRect(rr, radius * 0.92f, radius * 0.92f, rim);
            }
        }

        canvas.Save();
        // The gloss oval is wider than the button and starts above it. The clip leaves just its
        // lower curve, over the top 42% of the face, and must be undone before the layers are
        // drawn, or they would be cut to the shape too.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var gloss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.2f)))
        {
            canvas.DrawOval(new SKRect(r.Left - (r.Width * 0.2f), r.Top - (r.Height * 0.55f), r.Right + (r.Width * 0.2f), r.Top + (r.Height * 0.42f)), gloss);
        }

        canvas.Restore();
        art.Layers(canvas, r, job.Path, job.Source, shadow: true);
    }

    /// <summary>A round language badge: big sample letters over the language's own name ("ABC|English").</summary>
    public static void Badge(SKCanvas canvas, Job job, Art art)
    {
        float w = job.Width, h = job.Height;
        var colour = job.Colours.Count > 0 ? Palette.Parse(job.Colours[0]) : Gfx.Hex("#1E88E5");
        // The first part is the sample and the second, which may be missing, is the name. Further
        // parts are ignored.
        var lines = job.Source.Split('|');
        var c = new SKPoint(w / 2, h / 2);
        var radius = Math.Min(w, h) * 0.46f;
        Gfx.WithShadow(canvas, h * 0.015f, h * 0.015f, Gfx.Alpha(SKColors.Black, 0.3f), () =>
        {
            using var white = Gfx.Fill(SKColors.White);
            canvas.DrawCircle(c, radius, white);
        });
        // The coloured disc has 90% of the white one's radius, which leaves a white ring. The
        // gradient's centre is half a radius from the middle, so the disc's farthest point is 1.4
        // radii away, within the gradient's 1.5.
        using (var p = Gfx.Radial(new SKPoint(c.X - (radius * 0.3f), c.Y - (radius * 0.4f)), radius * 1.5f, Gfx.Mix(colour, SKColors.White, 0.35f), Palette.Dark(colour)))
        {
            canvas.DrawCircle(c, radius * 0.9f, p);
        }

        using var big = TextPath(art.Fonts, lines[0], 200);
        using var bigFit = Gfx.FitPath(big, new SKRect(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.56f));
        Gfx.FancyShape(canvas, bigFit, Gfx.Hex("#FFF59D"), w * 0.012f);
        if (lines.Length > 1)
        {
            using var small = TextPath(art.Fonts, lines[1], 200);
            // The name's box is narrower than the sample's because the disc narrows towards the
            // bottom. On a square canvas its lower corners are about 0.38w from the centre, inside
            // the coloured disc's 0.414w.
            using var smallFit = Gfx.FitPath(small, new SKRect(w * 0.24f, h * 0.62f, w * 0.76f, h * 0.78f));
            using var white = Gfx.Fill(SKColors.White);
            canvas.DrawPath(smallFit, white);
        }
    }

    /// <summary>
    /// Bars and boards: "bar-frame" (a candy frame, clear inside), "bar-fill" (the white fill the
    /// game tints), "board" (a wooden word board), "panel" (a soft dialog card), "slot" (an empty present slot), "letter-slot" (an empty tile place).
    /// </summary>
    public static void Frame(SKCanvas canvas, Job job)
    {
        float w = job.Width, h = job.Height;
        switch (job.Source.Trim())
        {
            case "bar-frame":
            {
                var r = new SKRect(h * 0.08f, h * 0.08f, w - (h * 0.08f), h * 0.88f);
                var radius = r.Height / 2;
                using var outer = new SKPath();
                outer.AddRoundRect(r, radius, radius);
                var inner = r;
                // Shrinking by 0.17h on all sides keeps the round ends concentric, so the band is
                // equally thick all round. At a height of 100 the outer radius is 40 and the
                // hole's is 23.
                inner.Inflate(-h * 0.17f, -h * 0.17f);
                using var hole = new SKPath();
                hole.AddRoundRect(inner, inner.Height / 2, inner.Height / 2);
                // The hole is cut out of the path, not painted over, so the middle stays
                // transparent. Op returns null when it fails, and an empty path then stands in for
                // the ring.
                using var ring = outer.Op(hole, SKPathOp.Difference) ?? new SKPath();
                Gfx.WithShadow(canvas, h * 0.04f, h * 0.04f, Gfx.Alpha(SKColors.Black, 0.3f), () =>
                {
                    using var p = Gfx.VerticalGradient(r, Gfx.Hex("#FFE082"), Gfx.Hex("#FB8C00"));
                    canvas.DrawPath(ring, p);
                });
                using var line = Gfx.Stroke(Gfx.Hex("#E65100"), h * 0.03f);
                canvas.DrawPath(ring, line);
                using var well = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#5D4037"), 0.35f), h * 0.05f);
                canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, well);
                using var shine = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.6f), h * 0.035f);
                canvas.DrawLine(r.Left + radius, r.Top + (h * 0.08f), r.Right - radius, r.Top + (h * 0.08f), shine);
                break;
            }

            case "bar-fill":
            {
                var r = new SKRect(h * 0.04f, h * 0.04f, w - (h * 0.04f), h * 0.96f);
                using var p = Gfx.VerticalGradient(r, SKColors.White, Gfx.Hex("#E6E6E6"));
                canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, p);
                using var shine = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.9f), h * 0.12f);
                // The shine starts and ends half a bar height in from the sides, where the
                // straight part of the capsule begins.
                canvas.DrawLine(r.Left + (r.Height / 2), r.Top + (h * 0.25f), r.Right - (r.Height / 2), r.Top + (h * 0.25f), shine);
                break;
            }

            case "board":
            {
                var r = new SKRect(w * 0.02f, h * 0.05f, w * 0.98f, h * 0.92f);
                Letters.WoodTile(canvas, r, h * 0.16f, 7);
                using var nail = Gfx.Fill(Gfx.Hex("#6D4C41"));
                foreach (var (x, y) in new[] { (0.06f, 0.16f), (0.94f, 0.16f), (0.06f, 0.8f), (0.94f, 0.8f) })
                {
                    // Positions scale with both sides, but the radius uses only the height, so the
                    // nails stay round on a wide board.
                    canvas.DrawCircle(w * x, h * y, h * 0.03f, nail);
                }

                break;
            }

            case "panel":
            {
                var r = new SKRect(w * 0.03f, h * 0.03f, w * 0.97f, h * 0.95f);
                Gfx.Card(canvas, r, Math.Min(w, h) * 0.08f, Gfx.Hex("#FFF8E1"), Gfx.Hex("#FFB74D"), Math.Min(w, h) * 0.025f);
                break;
            }

            case "letter-slot":
            {
                var r = new SKRect(w * 0.06f, h * 0.06f, w * 0.94f, h * 0.94f);
                using var p = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.6f));
                canvas.DrawRoundRect(r, w * 0.16f, w * 0.16f, p);
                using var ring = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = w * 0.045f,
                    Color = Gfx.Hex("#8D6E63"),
                    PathEffect = SKPathEffect.CreateDash([w * 0.09f, w * 0.06f], 0),
                    StrokeCap = SKStrokeCap.Round,
                };
                canvas.DrawRoundRect(r, w * 0.16f, w * 0.16f, ring);
                break;
            }

            case "slot":
            {
                var c = new SKPoint(w / 2, h / 2);
                using var p = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.55f));
                canvas.DrawCircle(c, w * 0.44f, p);
                using var ring = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = w * 0.04f,
                    Color = Gfx.Hex("#FFB74D"),
                    PathEffect = SKPathEffect.CreateDash([w * 0.08f, w * 0.05f], 0),
                    StrokeCap = SKStrokeCap.Round,
                };
                // The stroke covers 0.40w to 0.44w, so its outer side ends exactly where the pale
                // fill does.
                canvas.DrawCircle(c, w * 0.42f, ring);
                break;
            }

            default:
                // A FormatException is among the types the program's main loop catches, so a
                // misspelt name is reported as one failed picture and the others are still made.
                throw new FormatException($"{job.Path}: unknown frame \"{job.Source}\"");
        }
    }

    /// <summary>Outline of a text; Arabic text is shaped (joined, right to left) in the Arabic font.</summary>
    public static SKPath TextPath(Fonts fonts, string text, float size)
    {
        // One character in this range sends the whole text, with any Latin letters in it, through
        // the Arabic font. The caller owns the returned path in both cases and must dispose it.
        var arabic = text.Any(ch => ch is >= '\u0600' and <= '\u06FF');
        if (!arabic)
        {
            return fonts.TextPath(text, size);
        }

        using var font = new SKFont(fonts.Arabic, size);
        using var shaper = new SKShaper(fonts.Arabic);
        var result = shaper.Shape(text, font);
        var path = new SKPath();
        for (var i = 0; i < result.Codepoints.Length; i++)
        {
            // After shaping, Codepoints holds glyph numbers of this font, not characters, which is
            // why they go straight to GetGlyphPath.
            using var glyph = font.GetGlyphPath((ushort)result.Codepoints[i]);
            if (glyph is null)
            {
                // A glyph without an outline can be skipped without closing up the text, because
                // every glyph has its own position in Points.
                continue;
            }

            var at = result.Points[i];
            path.AddPath(glyph, at.X, at.Y);
        }

        return path;
    }

    /// <summary>
    /// Nothing here asks for the square shape. The job's colours must include "square" to fill the
    /// canvas.
    /// </summary>
    public static void AppIcon(SKCanvas canvas, Job job, Art art) => Button(canvas, job, art);

    /// <summary>
    /// Paints five overlapping puffs around the centre, sized in units of r.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float cx, float cy, float r)
    {
        using var shade = Gfx.Fill(Gfx.Alpha(Gfx.Hex("#B3C7D6"), 0.5f));
        using var white = Gfx.Fill(SKColors.White);
        (float Dx, float Dy, float R)[] puffs = [(-1.3f, 0.2f, 0.7f), (-0.5f, -0.3f, 1f), (0.5f, -0.15f, 0.9f), (1.3f, 0.2f, 0.7f), (0, 0.3f, 0.8f)];
        // All the shades are painted before any white. Shading puff by puff would leave grey arcs
        // across the white of its neighbours, while this way the shade shows just below the cloud.
        foreach (var (dx, dy, pr) in puffs)
        {
            canvas.DrawCircle(cx + (dx * r), cy + (dy * r) + (r * 0.12f), pr * r, shade);
        }

        foreach (var (dx, dy, pr) in puffs)
        {
            canvas.DrawCircle(cx + (dx * r), cy + (dy * r), pr * r, white);
        }
    }

    /// <summary>
    /// Fills from a sine ridge down to the bottom of the picture. Here y is the ridge's middle
    /// height, amp its swing, and waves the number of half periods across the width. With the far
    /// hill's phase of 0.4, the left end lies 0.39 of amp above y.
    /// </summary>
    private static void Hill(SKCanvas canvas, float w, float h, float y, float amp, float waves, float phase, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        const int Steps = 64;
        // The loop includes the last step, so the ridge ends exactly at the right edge and no
        // sliver of sky is left there.
        for (var i = 0; i <= Steps; i++)
        {
            var x = w * i / Steps;
            path.LineTo(x, y - (amp * MathF.Sin(phase + (waves * MathF.PI * i / Steps))));
        }

        path.LineTo(w, h);
        path.Close();
        using var p = Gfx.VerticalGradient(new SKRect(0, y - amp, w, h), Gfx.Mix(colour, SKColors.White, 0.2f), Palette.Dark(colour));
        canvas.DrawPath(path, p);
    }

    /// <summary>True when a background's settings ask for no compressed copy.</summary>
    public static bool Plain(Job job) => Settings(job.Source.Split('|', 2)[0]).ContainsKey("plain");

    /// <summary>
    /// Splits on spaces, so a value cannot contain one. A repeated key keeps its last value, and
    /// unknown keys are accepted silently. A bare word is stored with an empty value, and switches
    /// such as "sun" are tested by presence alone, so "sun=0" still draws the sun.
    /// </summary>
    private static Dictionary<string, string> Settings(string s)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var token in s.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = token.Split('=', 2);
            d[kv[0]] = kv.Length > 1 ? kv[1] : string.Empty;
        }

        return d;
    }

    /// <summary>
    /// Needs four numbers in the order left, top, right, bottom. On 1600 by 900, "0.2,0.1,0.8,0.4"
    /// becomes 320, 90, 1280, 360.
    /// </summary>
    private static SKRect Box(string fractions, float w, float h)
    {
        var f = fractions.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new SKRect(f[0] * w, f[1] * h, f[2] * w, f[3] * h);
    }

    /// <summary>
    /// The fallback replaces the whole list only when the key is missing; a shorter list is not
    /// filled up from it.
    /// </summary>
    private static SKColor[] Colours(Dictionary<string, string> settings, string key, string fallback) =>
        [.. settings.GetValueOrDefault(key, fallback).Split(',').Select(Gfx.Hex)];
}
