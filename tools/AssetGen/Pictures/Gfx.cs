/*
 * Supplies the colours, paints, paths and layered effects that the recipes build pictures from. It
 * keeps no state: paints, paths and bitmaps are created per call and belong to the caller, who
 * disposes them. The larger effects are built on the smaller ones, so a card or a glossy glyph is
 * a stack of fills and strokes in which later draws cover earlier ones. Path helpers work on
 * copies and leave the path passed in unchanged.
 */
using System.Globalization;
using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>Drawing helpers shared by every recipe.</summary>
internal static class Gfx
{
    public static SKColor Hex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8))
        {
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        }

        // Eight digits carry alpha last, while SKColor also takes it last but as its own byte:
        // "#11223380" gives red 0x11, green 0x22, blue 0x33, alpha 0x80. Six digits give an opaque
        // colour.
        var v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return h.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Linear per channel, alpha included: from 100 to 200 at t = 0.35 gives 135. The clamp
        // keeps a t outside 0 to 1 from wrapping round in the byte cast.
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + ((y - x) * t)), 0, 255);
        return new SKColor(L(a.Red, b.Red, t), L(a.Green, b.Green, t), L(a.Blue, b.Blue, t), L(a.Alpha, b.Alpha, t));
    }

    /// <summary>
    /// Replaces the alpha the colour had rather than multiplying it; 0.28 becomes 71 of 255.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255), 0, 255));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = c,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint VerticalGradient(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>Runs <paramref name="draw"/> in a layer that casts a soft drop shadow.</summary>
    public static void WithShadow(SKCanvas canvas, float dy, float blur, SKColor shadow, Action draw)
    {
        // The filter acts when Restore puts the finished layer on the canvas, so everything drawn
        // inside casts one joint shadow. Drawn without the layer, overlapping parts would shade
        // each other.
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, dy, blur, blur, shadow) };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>A rounded card with a gentle top-to-bottom shade, a border and a soft shadow.</summary>
    public static void Card(SKCanvas canvas, SKRect r, float radius, SKColor fill, SKColor border, float borderWidth, bool shadow = true)
    {
        void Body()
        {
            using var p = VerticalGradient(r, Mix(fill, SKColors.White, 0.35f), fill);
            canvas.DrawRoundRect(r, radius, radius, p);
        }

        if (shadow)
        {
            WithShadow(canvas, r.Height * 0.015f + 2, r.Height * 0.015f + 2, Alpha(SKColors.Black, 0.28f), Body);
        }
        else
        {
            Body();
        }

        if (borderWidth > 0)
        {
            var inset = r;
            // A stroke lies half on each side of its line. Moving the line in by half the width
            // keeps the border inside the card: at width 10 it runs 5 inside the edge and covers 0
            // to 10. The radius shrinks by the same 5 so the corners stay parallel.
            inset.Inflate(-borderWidth / 2, -borderWidth / 2);
            using var s = Stroke(border, borderWidth);
            canvas.DrawRoundRect(inset, radius - (borderWidth / 2), radius - (borderWidth / 2), s);
        }
    }

    /// <summary>Scales and moves <paramref name="path"/> so its tight bounds sit centred in <paramref name="box"/>.</summary>
    public static SKPath FitPath(SKPath path, SKRect box, float maxScale = float.MaxValue)
    {
        var b = path.TightBounds;
        // One scale for both axes keeps the proportions, so the tighter side decides: a 100 × 50
        // path in a 200 × 200 box is scaled by 2, not 4. The matrix must first move the path's
        // middle to the origin, then scale, then move to the box.
        var s = Math.Min(Math.Min(box.Width / b.Width, box.Height / b.Height), maxScale);
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(s, s))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        var copy = new SKPath(path);
        copy.Transform(m);
        return copy;
    }

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        var copy = new SKPath(path);
        copy.Transform(m);
        return copy;
    }

    /// <summary>
    /// A glyph path in the children's style: soft shadow, white rim, dark inner rim and a fill that is
    /// lighter at the top.
    /// </summary>
    public static void FancyShape(SKCanvas canvas, SKPath path, SKColor colour, float rim, SKColor? rimColour = null, bool shadow = true)
    {
        // The strokes are centred on the outline and drawn widest first, then the fill hides their
        // inner halves. With rim 10 the outer stroke reaches 11 outside the glyph and the dark one
        // 4.5, which leaves 6.5 of the outer colour showing. Callers must leave that room round
        // the path.
        var b = path.TightBounds;
        if (shadow)
        {
            WithShadow(canvas, rim * 0.8f, rim * 0.7f, Alpha(SKColors.Black, 0.30f), () =>
            {
                using var outer = Stroke(rimColour ?? SKColors.White, rim * 2.2f);
                canvas.DrawPath(path, outer);
            });
        }
        else
        {
            using var outer = Stroke(rimColour ?? SKColors.White, rim * 2.2f);
            canvas.DrawPath(path, outer);
        }

        using (var inner = Stroke(Palette.Dark(colour), rim * 0.9f))
        {
            canvas.DrawPath(path, inner);
        }

        using (var fill = VerticalGradient(b, Mix(colour, SKColors.White, 0.30f), colour))
        {
            canvas.DrawPath(path, fill);
        }

        // A gloss on the upper part of the glyph.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // The oval is three times as wide as the glyph and mostly above it, so only its shallow
        // lower curve, ending 38% down, shows inside the clip.
        var gloss = new SKRect(b.Left - b.Width, b.Top - (b.Height * 0.9f), b.Right + b.Width, b.Top + (b.Height * 0.38f));
        using (var g = Fill(Alpha(SKColors.White, 0.22f)))
        {
            canvas.DrawOval(gloss, g);
        }

        canvas.Restore();
    }

    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    /// <summary>A five-pointed star path centred on <paramref name="c"/>.</summary>
    public static SKPath Star(SKPoint c, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Even corners lie on the outer radius and odd ones on the inner. Five points make ten
            // corners 36° apart, and starting at -90° points the first one up, as y grows
            // downwards.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + (i * 180f / points)) * MathF.PI / 180f;
            var pt = new SKPoint(c.X + (r * MathF.Cos(a)), c.Y + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }
}
