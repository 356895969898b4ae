using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// The studio's own drawings for words that no single emoji shows. Each is drawn in a 100 × 100 box
/// (origin top left) that is scaled to the requested size and centred on the requested point.
/// </summary>
internal static class Drawings
{
    private static readonly SKColor Wood = Gfx.Hex("#B5763A");
    private static readonly SKColor WoodDark = Gfx.Hex("#7A4A21");
    private static readonly SKColor Outline = Gfx.Hex("#4A3B5E");

    public static void Draw(SKCanvas canvas, string name, float cx, float cy, float size, float rotation, bool flip, Fonts fonts, Emoji emoji)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(rotation);
        var s = size / 100f;
        canvas.Scale(flip ? -s : s, s);
        canvas.Translate(-50, -50);
        switch (name)
        {
            case "windmill": Windmill(canvas); break;
            case "zeppelin": Zeppelin(canvas); break;
            case "xylophone": Xylophone(canvas); break;
            case "quiver": Quiver(canvas); break;
            case "xebec": Xebec(canvas); break;
            case "quarter": Quarter(canvas, fonts); break;
            case "zipper": Zipper(canvas); break;
            case "nail": Nail(canvas); break;
            case "grass": Grass(canvas); break;
            case "jumper": Jumper(canvas, emoji); break;
            case "headdress": Headdress(canvas, emoji); break;
            case "waves": Waves(canvas); break;
            case "tail-sheep": SheepTail(canvas); break;
            case "sheep": Sheep(canvas); break;
            case "keyhole": Keyhole(canvas); break;
            case "arrow": Arrow(canvas); break;
            case "check": Check(canvas); break;
            case "cross": Cross(canvas); break;
            case "replay": Replay(canvas); break;
            case "tail-dog": DogTail(canvas); break;
            case "tail-cow": CowTail(canvas); break;
            case var cart when cart.StartsWith("cart-", StringComparison.Ordinal): Cart(canvas, Palette.Parse(cart[5..])); break;
            case var gift when gift.StartsWith("gift-", StringComparison.Ordinal): Gift(canvas, gift[5..].Split('-')); break;
            default: throw new FormatException($"no drawing called \"{name}\"");
        }

        canvas.Restore();
    }

    private static void Windmill(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.6f);
        using (var hill = Gfx.Fill(Gfx.Hex("#7CC35A")))
        {
            c.DrawOval(new SKRect(5, 88, 95, 108), hill);
        }

        using var tower = new SKPath();
        tower.MoveTo(38, 40);
        tower.LineTo(62, 40);
        tower.LineTo(72, 96);
        tower.LineTo(28, 96);
        tower.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(28, 40, 72, 96), Gfx.Hex("#FBE3C0"), Gfx.Hex("#E9B98A")))
        {
            c.DrawPath(tower, p);
        }

        c.DrawPath(tower, line);
        using var roof = new SKPath();
        roof.MoveTo(33, 42);
        roof.QuadTo(50, 18, 67, 42);
        roof.Close();
        using (var p = Gfx.Fill(Gfx.Hex("#D9534F")))
        {
            c.DrawPath(roof, p);
        }

        c.DrawPath(roof, line);
        using (var door = Gfx.Fill(WoodDark))
        {
            c.DrawRoundRect(new SKRect(44, 78, 56, 96), 6, 6, door);
        }

        using (var win = Gfx.Fill(Gfx.Hex("#8FD3F4")))
        {
            c.DrawCircle(50, 60, 4.5f, win);
            c.DrawCircle(50, 60, 4.5f, line);
        }

        // Four lattice blades around the hub.
        var hub = new SKPoint(50, 36);
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            c.RotateDegrees(25 + (i * 90), hub.X, hub.Y);
            var blade = new SKRect(hub.X + 3, hub.Y - 5, hub.X + 38, hub.Y + 5);
            using (var f = Gfx.Fill(Gfx.Hex("#FFFDF5")))
            {
                c.DrawRect(blade, f);
            }

            using (var lattice = Gfx.Stroke(Gfx.Hex("#A0703F"), 1.1f))
            {
                for (var x = blade.Left + 5; x < blade.Right; x += 6)
                {
                    c.DrawLine(x, blade.Top, x, blade.Bottom, lattice);
                }

                c.DrawLine(blade.Left, hub.Y, blade.Right, hub.Y, lattice);
            }

            c.DrawRect(blade, line);
            using (var arm = Gfx.Stroke(WoodDark, 2.2f))
            {
                c.DrawLine(hub.X, hub.Y, blade.Right, hub.Y + 5, arm);
            }

            c.Restore();
        }

        using (var h = Gfx.Fill(WoodDark))
        {
            c.DrawCircle(hub, 4, h);
        }
    }

    private static void Zeppelin(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.6f);
        // Tail fins behind the body.
        using (var fin = Gfx.Fill(Gfx.Hex("#E25B45")))
        {
            using var top = new SKPath();
            top.MoveTo(72, 40);
            top.LineTo(94, 22);
            top.LineTo(97, 40);
            top.Close();
            using var bottom = new SKPath();
            bottom.MoveTo(72, 52);
            bottom.LineTo(94, 70);
            bottom.LineTo(97, 52);
            bottom.Close();
            c.DrawPath(top, fin);
            c.DrawPath(top, line);
            c.DrawPath(bottom, fin);
            c.DrawPath(bottom, line);
        }

        var body = new SKRect(3, 28, 92, 64);
        using (var p = Gfx.VerticalGradient(body, Gfx.Hex("#F2F5FA"), Gfx.Hex("#9AA8BC")))
        {
            c.DrawOval(body, p);
        }

        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddOval(body);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        using (var seams = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#6B7A90"), 0.5f), 1.1f))
        {
            for (var x = 18; x < 90; x += 12)
            {
                c.DrawOval(new SKRect(x - 3, 26, x + 3, 66), seams);
            }
        }

        using (var band = Gfx.Fill(Gfx.Hex("#E25B45")))
        {
            c.DrawRect(new SKRect(0, 43, 100, 48), band);
        }

        using (var gloss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.5f)))
        {
            c.DrawOval(new SKRect(14, 31, 60, 38), gloss);
        }

        c.Restore();
        c.DrawOval(body, line);

        using (var ropes = Gfx.Stroke(Outline, 1.1f))
        {
            c.DrawLine(38, 63, 41, 68, ropes);
            c.DrawLine(58, 63, 55, 68, ropes);
        }

        var gondola = new SKRect(36, 67, 60, 77);
        using (var g = Gfx.Fill(Gfx.Hex("#F6C453")))
        {
            c.DrawRoundRect(gondola, 4, 4, g);
        }

        c.DrawRoundRect(gondola, 4, 4, line);
        using (var win = Gfx.Fill(Gfx.Hex("#8FD3F4")))
        {
            for (var x = 40f; x < 58; x += 6)
            {
                c.DrawRoundRect(new SKRect(x, 69.5f, x + 4, 74), 1.5f, 1.5f, win);
            }
        }
    }

    private static void Xylophone(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.4f);
        using (var rail = Gfx.Stroke(WoodDark, 4.5f))
        {
            c.DrawLine(6, 40, 94, 52, rail);
            c.DrawLine(6, 84, 94, 72, rail);
        }

        string[] bars = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#5E35B1", "#D81B60"];
        for (var i = 0; i < bars.Length; i++)
        {
            var x = 10 + (i * 12.2f);
            var top = 36 + (i * 2.2f);
            var bottom = 88 - (i * 2.2f);
            var r = new SKRect(x, top, x + 10, bottom);
            var colour = Gfx.Hex(bars[i]);
            using (var p = Gfx.VerticalGradient(r, Gfx.Mix(colour, SKColors.White, 0.35f), colour))
            {
                c.DrawRoundRect(r, 3, 3, p);
            }

            c.DrawRoundRect(r, 3, 3, line);
            using var nail = Gfx.Fill(Gfx.Hex("#DDE3EA"));
            c.DrawCircle(x + 5, top + 5.5f, 1.6f, nail);
            c.DrawCircle(x + 5, bottom - 5.5f, 1.6f, nail);
        }

        // Two mallets crossing above the bars.
        foreach (var (x1, y1, x2, y2) in new[] { (30f, 30f, 62f, 6f), (70f, 30f, 40f, 4f) })
        {
            using (var stick = Gfx.Stroke(Gfx.Hex("#C98B4B"), 3f))
            {
                c.DrawLine(x1, y1, x2, y2, stick);
            }

            using var ball = Gfx.Radial(new SKPoint(x1 - 1.5f, y1 - 1.5f), 7, Gfx.Hex("#FFE082"), Gfx.Hex("#F57C00"));
            c.DrawCircle(x1, y1, 5.5f, ball);
            c.DrawCircle(x1, y1, 5.5f, line);
        }
    }

    private static void Quiver(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.5f);
        c.Save();
        c.RotateDegrees(-14, 50, 50);
        // Arrows standing in the quiver.
        foreach (var (x, top, colour) in new[] { (40f, 6f, "#E53935"), (50f, 2f, "#FDD835"), (60f, 8f, "#1E88E5") })
        {
            using (var shaft = Gfx.Stroke(Gfx.Hex("#C98B4B"), 2.4f))
            {
                c.DrawLine(x, top + 4, x, 40, shaft);
            }

            using var feather = Gfx.Fill(Gfx.Hex(colour));
            using var f = new SKPath();
            f.MoveTo(x, top + 20);
            f.LineTo(x - 6, top + 14);
            f.LineTo(x - 6, top + 2);
            f.LineTo(x, top + 8);
            f.LineTo(x + 6, top + 2);
            f.LineTo(x + 6, top + 14);
            f.Close();
            c.DrawPath(f, feather);
            c.DrawPath(f, line);
        }

        var tube = new SKRect(32, 28, 68, 96);
        using (var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(32, 0), new SKPoint(68, 0), [Gfx.Hex("#8D5A2B"), Gfx.Hex("#C98B4B"), Gfx.Hex("#7A4A21")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRoundRect(tube, 10, 10, p);
        }

        c.DrawRoundRect(tube, 10, 10, line);
        using (var band = Gfx.Fill(Gfx.Hex("#F6C453")))
        {
            c.DrawRect(new SKRect(32, 36, 68, 42), band);
            c.DrawRect(new SKRect(32, 80, 68, 85), band);
        }

        using (var dots = Gfx.Fill(Gfx.Hex("#E53935")))
        {
            for (var y = 50f; y < 76; y += 8)
            {
                c.DrawCircle(50, y, 2.4f, dots);
            }
        }

        using (var strap = Gfx.Stroke(Gfx.Hex("#5D3A1A"), 3.2f))
        {
            using var s = new SKPath();
            s.MoveTo(66, 36);
            s.CubicTo(90, 40, 90, 80, 66, 88);
            c.DrawPath(s, strap);
        }

        c.Restore();
    }

    private static void Xebec(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.5f);
        Waves(c);
        // Three masts with lateen (triangular) sails, the middle one tallest.
        foreach (var (x, top, span) in new[] { (28f, 22f, 22f), (52f, 8f, 28f), (74f, 24f, 18f) })
        {
            using (var mast = Gfx.Stroke(WoodDark, 2.4f))
            {
                c.DrawLine(x, top, x, 70, mast);
            }

            using var sail = new SKPath();
            sail.MoveTo(x + 2, top);
            sail.QuadTo(x + span, top + 20, x + span * 0.9f, top + 40);
            sail.LineTo(x + 2, top + 44);
            sail.Close();
            using (var p = Gfx.VerticalGradient(new SKRect(x, top, x + span, top + 44), Gfx.Hex("#FFFDF3"), Gfx.Hex("#F2DDB0")))
            {
                c.DrawPath(sail, p);
            }

            using var stripe = Gfx.Stroke(Gfx.Hex("#E25B45"), 2.6f);
            c.Save();
            c.ClipPath(sail, SKClipOperation.Intersect, true);
            c.DrawLine(x, top + 25, x + span, top + 25, stripe);
            c.Restore();
            c.DrawPath(sail, line);
        }

        using (var flag = Gfx.Fill(Gfx.Hex("#E53935")))
        {
            using var f = new SKPath();
            f.MoveTo(52, 8);
            f.LineTo(42, 4);
            f.LineTo(52, 1);
            f.Close();
            c.DrawPath(f, flag);
        }

        using var hull = new SKPath();
        hull.MoveTo(4, 62);
        hull.LineTo(96, 66);
        hull.QuadTo(88, 82, 74, 84);
        hull.LineTo(24, 84);
        hull.QuadTo(14, 76, 4, 62);
        hull.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(4, 62, 96, 84), Gfx.Hex("#C98B4B"), Gfx.Hex("#7A4A21")))
        {
            c.DrawPath(hull, p);
        }

        c.DrawPath(hull, line);
        using (var trim = Gfx.Stroke(Gfx.Hex("#F6C453"), 2.2f))
        {
            c.DrawLine(12, 69, 90, 71, trim);
        }

        using (var port = Gfx.Fill(Gfx.Hex("#4A2E14")))
        {
            for (var x = 28f; x < 80; x += 10)
            {
                c.DrawCircle(x, 76.5f, 1.9f, port);
            }
        }
    }

    private static void Waves(SKCanvas c)
    {
        using var sea = Gfx.Fill(Gfx.Hex("#4FB3E8"));
        using var crest = Gfx.Stroke(Gfx.Hex("#E3F6FF"), 2.2f);
        using var w = new SKPath();
        w.MoveTo(0, 82);
        for (var x = 0; x < 100; x += 20)
        {
            w.QuadTo(x + 5, 76, x + 10, 82);
            w.QuadTo(x + 15, 88, x + 20, 82);
        }

        using var body = new SKPath(w);
        body.LineTo(100, 100);
        body.LineTo(0, 100);
        body.Close();
        c.DrawPath(body, sea);
        c.DrawPath(w, crest);
    }

    private static void Quarter(SKCanvas c, Fonts fonts)
    {
        using var line = Gfx.Stroke(Gfx.Hex("#6D7785"), 1.5f);
        var centre = new SKPoint(50, 50);
        using (var rim = Gfx.Radial(new SKPoint(40, 38), 60, Gfx.Hex("#F4F6F9"), Gfx.Hex("#9AA3AF")))
        {
            c.DrawCircle(centre, 46, rim);
        }

        using (var ridge = Gfx.Stroke(Gfx.Hex("#8A94A2"), 1.2f))
        {
            for (var i = 0; i < 90; i++)
            {
                var a = i * MathF.PI * 2 / 90;
                c.DrawLine(50 + (43.5f * MathF.Cos(a)), 50 + (43.5f * MathF.Sin(a)), 50 + (46 * MathF.Cos(a)), 50 + (46 * MathF.Sin(a)), ridge);
            }
        }

        c.DrawCircle(centre, 46, line);
        using (var face = Gfx.Radial(new SKPoint(42, 40), 50, Gfx.Hex("#FFFFFF"), Gfx.Hex("#B9C1CC")))
        {
            c.DrawCircle(centre, 38, face);
        }

        c.DrawCircle(centre, 38, line);
        using (var dots = Gfx.Fill(Gfx.Hex("#9AA3AF")))
        {
            for (var i = 0; i < 13; i++)
            {
                var a = (-200 + (i * 18.3f)) * MathF.PI / 180;
                c.DrawCircle(50 + (33 * MathF.Cos(a)), 50 + (33 * MathF.Sin(a)), 1.3f, dots);
            }
        }

        using var text = fonts.TextPath("25¢", 40);
        using var fitted = Gfx.FitPath(text, new SKRect(24, 38, 76, 64));
        using (var emboss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.9f)))
        {
            c.Save();
            c.Translate(0.8f, 0.8f);
            c.DrawPath(fitted, emboss);
            c.Restore();
        }

        using var ink = Gfx.Fill(Gfx.Hex("#4E5866"));
        c.DrawPath(fitted, ink);
    }

    private static void Zipper(SKCanvas c)
    {
        using var line = Gfx.Stroke(Outline, 1.3f);
        var tape = Gfx.Hex("#3F8EDC");
        using var tapeFill = Gfx.VerticalGradient(new SKRect(0, 0, 100, 100), Gfx.Mix(tape, SKColors.White, 0.2f), Gfx.Mix(tape, SKColors.Black, 0.1f));
        // Closed above the slider (y < 50), opening into a V below it.
        using var left = new SKPath();
        left.MoveTo(32, 2);
        left.LineTo(50, 2);
        left.LineTo(50, 50);
        left.LineTo(26, 98);
        left.LineTo(8, 98);
        left.LineTo(32, 50);
        left.Close();
        using var right = new SKPath();
        right.MoveTo(50, 2);
        right.LineTo(68, 2);
        right.LineTo(68, 50);
        right.LineTo(92, 98);
        right.LineTo(74, 98);
        right.LineTo(50, 50);
        right.Close();
        c.DrawPath(left, tapeFill);
        c.DrawPath(right, tapeFill);
        c.DrawPath(left, line);
        c.DrawPath(right, line);

        using var tooth = Gfx.VerticalGradient(new SKRect(0, 0, 4, 4), Gfx.Hex("#FFF3C4"), Gfx.Hex("#D4A72C"));
        for (var y = 4f; y < 48; y += 4)
        {
            var dx = (int)(y / 4) % 2 == 0 ? -5f : 0f;
            c.DrawRoundRect(new SKRect(50 + dx, y, 55 + dx, y + 3), 1, 1, tooth);
        }

        for (var t = 0.08f; t < 1; t += 0.08f)
        {
            var y = 52 + (t * 44);
            var open = t * 24;
            c.DrawRoundRect(new SKRect(50 - open - 5, y, 50 - open, y + 3), 1, 1, tooth);
            c.DrawRoundRect(new SKRect(50 + open, y + 2, 50 + open + 5, y + 5), 1, 1, tooth);
        }

        // Slider with its pull tab.
        using var slider = Gfx.VerticalGradient(new SKRect(40, 42, 60, 60), Gfx.Hex("#F5F7FA"), Gfx.Hex("#9AA3AF"));
        using var body = new SKPath();
        body.MoveTo(40, 42);
        body.LineTo(60, 42);
        body.LineTo(57, 58);
        body.LineTo(43, 58);
        body.Close();
        c.DrawPath(body, slider);
        c.DrawPath(body, line);
        var tab = new SKRect(44, 56, 56, 80);
        c.DrawRoundRect(tab, 5, 5, slider);
        c.DrawRoundRect(tab, 5, 5, line);
        using var hole = Gfx.Fill(tape);
        c.DrawRoundRect(new SKRect(47.5f, 68, 52.5f, 76), 2.5f, 2.5f, hole);
    }

    private static void Nail(SKCanvas c)
    {
        using var line = Gfx.Stroke(Gfx.Hex("#4E5866"), 1.4f);
        using var shank = new SKPath();
        shank.MoveTo(45, 14);
        shank.LineTo(55, 14);
        shank.LineTo(55, 82);
        shank.LineTo(50, 97);
        shank.LineTo(45, 82);
        shank.Close();
        using (var metal = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(45, 0), new SKPoint(55, 0), [Gfx.Hex("#8A94A2"), Gfx.Hex("#F4F6F9"), Gfx.Hex("#7D8794")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(shank, metal);
            c.DrawPath(shank, line);
            var head = new SKRect(32, 6, 68, 16);
            c.DrawOval(head, metal);
            c.DrawOval(head, line);
        }
    }

    private static void Grass(SKCanvas c)
    {
        var random = new Random(41);
        using (var soil = Gfx.Fill(Gfx.Hex("#8D6E4C")))
        {
            c.DrawOval(new SKRect(8, 84, 92, 98), soil);
        }

        string[] greens = ["#2E7D32", "#43A047", "#66BB6A", "#7CB342", "#9CCC65"];
        for (var i = 0; i < 70; i++)
        {
            var x = 12 + (float)(random.NextDouble() * 76);
            var height = 30 + (float)(random.NextDouble() * 55) * (1 - (MathF.Abs(x - 50) / 70));
            var lean = ((float)random.NextDouble() - 0.5f) * 30 + ((x - 50) * 0.35f);
            var width = 2.5f + (float)(random.NextDouble() * 2.5);
            using var blade = new SKPath();
            blade.MoveTo(x - width, 92);
            blade.QuadTo(x - (width * 0.3f) + (lean * 0.3f), 92 - (height * 0.6f), x + lean, 92 - height);
            blade.QuadTo(x + (width * 0.3f) + (lean * 0.3f), 92 - (height * 0.6f), x + width, 92);
            blade.Close();
            using var p = Gfx.Fill(Gfx.Hex(greens[random.Next(greens.Length)]));
            c.DrawPath(blade, p);
        }
    }

    private static void Jumper(SKCanvas c, Emoji emoji)
    {
        using (var shadow = Gfx.Fill(Gfx.Alpha(SKColors.Black, 0.18f)))
        {
            c.DrawOval(new SKRect(32, 92, 68, 98), shadow);
        }

        // Bounce marks: little arcs where the feet left the ground, and sparkles beside the jump.
        using (var motion = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#5A6B8C"), 0.6f), 2.2f))
        {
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
            path.MoveTo(44, 40);
            path.LineTo(30, 26);
            path.LineTo(24, 10);
            path.MoveTo(56, 40);
            path.LineTo(70, 26);
            path.LineTo(76, 10);
            c.DrawPath(path, arm);
        }

        c.DrawCircle(24, 9, 4.5f, hand);
        c.DrawCircle(76, 9, 4.5f, hand);
        using (var path = new SKPath())
        {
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

    private static void Headdress(SKCanvas c, Emoji emoji)
    {
        string[] tips = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#E53935", "#FB8C00", "#FDD835"];
        var pivot = new SKPoint(50, 50);
        for (var i = 0; i < tips.Length; i++)
        {
            var angle = -72 + (i * 18f);
            c.Save();
            c.RotateDegrees(angle, pivot.X, pivot.Y);
            var feather = new SKRect(45, 6, 55, 44);
            using (var white = Gfx.Fill(Gfx.Hex("#FFFDF5")))
            {
                c.DrawOval(feather, white);
            }

            c.Save();
            using (var clip = new SKPath())
            {
                clip.AddOval(feather);
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            }

            using (var tip = Gfx.Fill(Gfx.Hex(tips[i])))
            {
                c.DrawRect(new SKRect(44, 4, 56, 16), tip);
            }

            c.Restore();
            using (var quill = Gfx.Stroke(Gfx.Hex("#C9B79C"), 1.2f))
            {
                c.DrawLine(50, 10, 50, 44, quill);
            }

            using (var edge = Gfx.Stroke(Gfx.Hex("#BCA98E"), 1f))
            {
                c.DrawOval(feather, edge);
            }

            c.Restore();
        }

        emoji.Draw(c, "1f9d2", 50, 66, 60);
        // A beaded headband across the forehead, on the hair line.
        var band = new SKRect(30, 47, 70, 54);
        using (var p = Gfx.Fill(Gfx.Hex("#A0522D")))
        {
            c.DrawRoundRect(band, 3.5f, 3.5f, p);
        }

        string[] beads = ["#FDD835", "#E53935", "#1E88E5"];
        for (var i = 0; i < 8; i++)
        {
            using var bead = Gfx.Fill(Gfx.Hex(beads[i % beads.Length]));
            c.DrawCircle(33 + (i * 4.9f), 50.5f, 1.8f, bead);
        }
    }

    /// <summary>An open wooden cart in a colour, hitch on the left so carts chain behind a tractor.</summary>
    private static void Cart(SKCanvas c, SKColor colour)
    {
        using var line = Gfx.Stroke(Outline, 1.6f);
        using (var hitch = Gfx.Stroke(Gfx.Hex("#5D4037"), 3.2f))
        {
            c.DrawLine(0, 64, 12, 64, hitch);
        }

        using (var ring = Gfx.Stroke(Gfx.Hex("#5D4037"), 1.8f))
        {
            c.DrawCircle(2, 64, 2.5f, ring);
        }

        var box = new SKRect(10, 30, 90, 72);
        using (var edge = Gfx.Fill(Palette.Dark(colour)))
        {
            c.DrawRoundRect(new SKRect(box.Left, box.Top + 2, box.Right, box.Bottom + 2), 6, 6, edge);
        }

        using (var p = Gfx.VerticalGradient(box, Gfx.Mix(colour, SKColors.White, 0.3f), colour))
        {
            c.DrawRoundRect(box, 6, 6, p);
        }

        c.DrawRoundRect(box, 6, 6, line);
        // Planks and a bright rim where the tile drops in.
        using (var plank = Gfx.Stroke(Gfx.Alpha(Palette.Dark(colour), 0.5f), 1.2f))
        {
            c.DrawLine(12, 44, 88, 44, plank);
            c.DrawLine(12, 58, 88, 58, plank);
        }

        using (var rim = Gfx.Fill(Gfx.Hex("#FFF3E0")))
        {
            c.DrawRoundRect(new SKRect(7, 26, 93, 33), 3.5f, 3.5f, rim);
        }

        using (var rimLine = Gfx.Stroke(Outline, 1.2f))
        {
            c.DrawRoundRect(new SKRect(7, 26, 93, 33), 3.5f, 3.5f, rimLine);
        }

        using (var shadow = Gfx.Fill(Gfx.Alpha(SKColors.Black, 0.15f)))
        {
            c.DrawOval(new SKRect(12, 92, 88, 98), shadow);
        }

        foreach (var x in new[] { 28f, 72f })
        {
            using var tyre = Gfx.Fill(Gfx.Hex("#37474F"));
            c.DrawCircle(x, 80, 13, tyre);
            using var hub = Gfx.Radial(new SKPoint(x - 2, 78), 10, Gfx.Hex("#FFF59D"), Gfx.Hex("#FBC02D"));
            c.DrawCircle(x, 80, 7.5f, hub);
            using var spoke = Gfx.Stroke(Gfx.Hex("#F57F17"), 1.4f);
            for (var i = 0; i < 3; i++)
            {
                var a = i * MathF.PI / 3;
                c.DrawLine(x - (7 * MathF.Cos(a)), 80 - (7 * MathF.Sin(a)), x + (7 * MathF.Cos(a)), 80 + (7 * MathF.Sin(a)), spoke);
            }

            using var cap = Gfx.Fill(Gfx.Hex("#5D4037"));
            c.DrawCircle(x, 80, 2.2f, cap);
        }
    }

    /// <summary>A fluffy woolly tail; its pivot (the root) is the centre of the box's left edge.</summary>
    private static void SheepTail(SKCanvas c)
    {
        using var wool = Gfx.Fill(Gfx.Hex("#FFFFFF"));
        using var shade = Gfx.Fill(Gfx.Hex("#D7DCE3"));
        using var line = Gfx.Stroke(Gfx.Hex("#9AA5B4"), 1.4f);
        (float X, float Y, float R)[] puffs = [(22, 52, 16), (40, 44, 19), (58, 52, 17), (44, 62, 14)];
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 1.5f, y + 3, r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r, line);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r - 0.7f, wool);
        }

        using var curl = Gfx.Stroke(Gfx.Hex("#C9D1DC"), 1.6f);
        foreach (var (x, y, r) in puffs)
        {
            c.DrawArc(new SKRect(x - (r * 0.5f), y - (r * 0.5f), x + (r * 0.5f), y + (r * 0.5f)), 200, 200, false, curl);
        }
    }

    /// <summary>A wagging brown dog tail, root at the left edge.</summary>
    private static void DogTail(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(2, 56);
        tail.CubicTo(30, 60, 55, 50, 70, 30);
        tail.QuadTo(80, 16, 92, 14);
        tail.QuadTo(90, 26, 80, 38);
        tail.CubicTo(64, 60, 36, 72, 2, 68);
        tail.Close();
        using (var p = Gfx.VerticalGradient(new SKRect(0, 14, 100, 72), Gfx.Hex("#D7A26C"), Gfx.Hex("#A86B3C")))
        {
            c.DrawPath(tail, p);
        }

        using var line = Gfx.Stroke(Gfx.Hex("#5D3A1A"), 1.6f);
        c.DrawPath(tail, line);
        using var tip = Gfx.Fill(Gfx.Hex("#FFF3E0"));
        using var t = new SKPath();
        t.MoveTo(82, 22);
        t.QuadTo(86, 16, 92, 14);
        t.QuadTo(91, 22, 86, 30);
        t.Close();
        c.DrawPath(t, tip);
    }

    /// <summary>A cow tail with a tuft, hanging down from the root at the top centre.</summary>
    private static void CowTail(SKCanvas c)
    {
        using var rope = Gfx.Stroke(Gfx.Hex("#5D4037"), 4.5f);
        using var path = new SKPath();
        path.MoveTo(50, 2);
        path.CubicTo(58, 28, 40, 50, 50, 74);
        c.DrawPath(path, rope);
        using var tuft = Gfx.Fill(Gfx.Hex("#3E2723"));
        using var t = new SKPath();
        t.MoveTo(50, 70);
        t.QuadTo(36, 84, 42, 98);
        t.QuadTo(50, 90, 50, 98);
        t.QuadTo(52, 90, 60, 98);
        t.QuadTo(64, 84, 50, 70);
        t.Close();
        c.DrawPath(t, tuft);
    }

    /// <summary>A wrapped present: box colour, ribbon colour.</summary>
    private static void Gift(SKCanvas c, string[] colours)
    {
        var box = Palette.Parse(colours[0]);
        var ribbon = colours.Length > 1 ? Palette.Parse(colours[1]) : Gfx.Hex("#FDD835");
        using var line = Gfx.Stroke(Outline, 1.6f);
        var body = new SKRect(16, 44, 84, 94);
        var lid = new SKRect(10, 32, 90, 46);
        using (var p = Gfx.VerticalGradient(body, Gfx.Mix(box, SKColors.White, 0.25f), Palette.Dark(box)))
        {
            c.DrawRoundRect(body, 4, 4, p);
        }

        c.DrawRoundRect(body, 4, 4, line);
        using (var dots = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.35f)))
        {
            for (var y = 52f; y < 92; y += 10)
            {
                for (var x = 22f + ((y - 52) % 20 == 0 ? 0 : 5); x < 82; x += 10)
                {
                    c.DrawCircle(x, y, 1.8f, dots);
                }
            }
        }

        using (var p = Gfx.VerticalGradient(lid, Gfx.Mix(box, SKColors.White, 0.4f), box))
        {
            c.DrawRoundRect(lid, 4, 4, p);
        }

        c.DrawRoundRect(lid, 4, 4, line);
        using var band = Gfx.VerticalGradient(new SKRect(0, 30, 100, 94), Gfx.Mix(ribbon, SKColors.White, 0.3f), ribbon);
        c.DrawRect(new SKRect(44, 32, 56, 94), band);
        c.DrawRect(new SKRect(44, 32, 56, 94), line);
        // The bow: two loops and two ends.
        foreach (var flip in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(50, 30);
            loop.CubicTo(50 + (flip * 8), 6, 50 + (flip * 34), 10, 50 + (flip * 22), 30);
            loop.Close();
            c.DrawPath(loop, band);
            c.DrawPath(loop, line);
        }

        using var knot = Gfx.Fill(Palette.Dark(ribbon));
        c.DrawCircle(50, 30, 5, knot);
        c.DrawCircle(50, 30, 5, line);
    }

    /// <summary>A round woolly sheep facing right, legs at the bottom of the box.</summary>
    private static void Sheep(SKCanvas c)
    {
        var face = Gfx.Hex("#5D4B57");
        using var legs = Gfx.Fill(face);
        foreach (var x in new[] { 24f, 36f, 56f, 68f })
        {
            c.DrawRoundRect(new SKRect(x, 66, x + 8, 94), 4, 4, legs);
        }

        using var hoof = Gfx.Fill(Gfx.Hex("#2E2430"));
        foreach (var x in new[] { 24f, 36f, 56f, 68f })
        {
            c.DrawRoundRect(new SKRect(x - 0.5f, 89, x + 8.5f, 96), 3, 3, hoof);
        }

        // The fleece: overlapping puffs with a soft shade beneath.
        (float X, float Y, float R)[] puffs =
        [
            (22, 52, 13), (32, 40, 14), (46, 35, 15), (60, 40, 14), (68, 52, 12),
            (58, 64, 13), (42, 66, 14), (26, 63, 12), (45, 50, 18),
        ];
        using var shade = Gfx.Fill(Gfx.Hex("#D9DEE8"));
        using var wool = Gfx.Fill(SKColors.White);
        using var line = Gfx.Stroke(Gfx.Hex("#A9B2C3"), 1.6f);
        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r + 0.8f, line);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 1, y + 2.5f, r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x - 0.5f, y - 0.8f, r - 1.5f, wool);
        }

        // Tail puff on the left.
        c.DrawCircle(10, 48, 6, line);
        c.DrawCircle(10, 48, 5.3f, wool);

        // Head with floppy ears, a wool tuft, eyes and a smile.
        using var ear = Gfx.Fill(Gfx.Mix(face, SKColors.Black, 0.1f));
        c.Save();
        c.RotateDegrees(-30, 70, 36);
        c.DrawOval(new SKRect(62, 33, 76, 40), ear);
        c.Restore();
        c.Save();
        c.RotateDegrees(30, 92, 36);
        c.DrawOval(new SKRect(86, 33, 100, 40), ear);
        c.Restore();
        var head = new SKRect(70, 30, 94, 60);
        using (var p = Gfx.VerticalGradient(head, Gfx.Mix(face, SKColors.White, 0.2f), face))
        {
            c.DrawOval(head, p);
        }

        using (var cheek = Gfx.Fill(Gfx.Alpha(Gfx.Hex("#FF8A80"), 0.7f)))
        {
            c.DrawCircle(75, 50, 2.6f, cheek);
            c.DrawCircle(89, 50, 2.6f, cheek);
        }

        using (var eye = Gfx.Fill(SKColors.White))
        {
            c.DrawCircle(77, 42, 3.6f, eye);
            c.DrawCircle(87, 42, 3.6f, eye);
        }

        using (var pupil = Gfx.Fill(Gfx.Hex("#1B1420")))
        {
            c.DrawCircle(77.8f, 42.5f, 2, pupil);
            c.DrawCircle(87.8f, 42.5f, 2, pupil);
        }

        using (var glint = Gfx.Fill(SKColors.White))
        {
            c.DrawCircle(78.5f, 41.6f, 0.7f, glint);
            c.DrawCircle(88.5f, 41.6f, 0.7f, glint);
        }

        using (var smile = Gfx.Stroke(Gfx.Hex("#F8BBD0"), 1.4f))
        {
            c.DrawArc(new SKRect(78, 48, 86, 54), 20, 140, false, smile);
        }

        foreach (var (x, y, r) in new[] { (76f, 30f, 5f), (82f, 27f, 5.5f), (88f, 30f, 5f) })
        {
            c.DrawCircle(x, y, r + 0.8f, line);
        }

        foreach (var (x, y, r) in new[] { (76f, 30f, 5f), (82f, 27f, 5.5f), (88f, 30f, 5f) })
        {
            c.DrawCircle(x, y, r, wool);
        }
    }

    private static void Chunky(SKCanvas c, SKPath path)
    {
        using var rim = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#1B1420"), 0.35f), 6);
        c.Save();
        c.Translate(0, 2.5f);
        c.DrawPath(path, rim);
        c.Restore();
        using var white = Gfx.Fill(SKColors.White);
        c.DrawPath(path, white);
        using var edge = Gfx.Stroke(Gfx.Alpha(Gfx.Hex("#1B1420"), 0.25f), 1.2f);
        c.DrawPath(path, edge);
    }

    /// <summary>A chunky white arrow pointing right (mirror it for left).</summary>
    private static void Arrow(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(12, 38);
        p.LineTo(52, 38);
        p.LineTo(52, 16);
        p.LineTo(90, 50);
        p.LineTo(52, 84);
        p.LineTo(52, 62);
        p.LineTo(12, 62);
        p.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6) };
        using var soft = round.GetFillPath(p) ?? new SKPath(p);
        Chunky(c, soft);
    }

    private static void Check(SKCanvas c)
    {
        using var stroke = Gfx.Stroke(SKColors.White, 16);
        using var line = new SKPath();
        line.MoveTo(16, 52);
        line.LineTo(40, 76);
        line.LineTo(84, 26);
        using var p = stroke.GetFillPath(line) ?? new SKPath();
        Chunky(c, p);
    }

    private static void Cross(SKCanvas c)
    {
        using var stroke = Gfx.Stroke(SKColors.White, 16);
        using var line = new SKPath();
        line.MoveTo(22, 22);
        line.LineTo(78, 78);
        line.MoveTo(78, 22);
        line.LineTo(22, 78);
        using var p = stroke.GetFillPath(line) ?? new SKPath();
        using var simple = p.Simplify() ?? new SKPath(p);
        Chunky(c, simple);
    }

    /// <summary>A dark keyhole, to set on the body of a padlock.</summary>
    private static void Keyhole(SKCanvas c)
    {
        using var hole = Gfx.Fill(Gfx.Hex("#6D4C1F"));
        c.DrawCircle(50, 36, 18, hole);
        using var slot = new SKPath();
        slot.MoveTo(42, 40);
        slot.LineTo(58, 40);
        slot.LineTo(64, 88);
        slot.LineTo(36, 88);
        slot.Close();
        using var round = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4) };
        using var soft = round.GetFillPath(slot) ?? new SKPath(slot);
        c.DrawPath(soft, hole);
    }

    /// <summary>A chunky white circular arrow, turning clockwise.</summary>
    private static void Replay(SKCanvas c)
    {
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPath();
        arc.AddArc(new SKRect(20, 20, 80, 80), -60, 280);
        using var ring = stroke.GetFillPath(arc) ?? new SKPath();
        // The arrow head at the arc's open end (top right), pointing along the turn.
        using var head = new SKPath();
        head.MoveTo(56, 8);
        head.LineTo(84, 26);
        head.LineTo(54, 42);
        head.Close();
        using var both = ring.Op(head, SKPathOp.Union) ?? new SKPath(ring);
        Chunky(c, both);
    }
}
