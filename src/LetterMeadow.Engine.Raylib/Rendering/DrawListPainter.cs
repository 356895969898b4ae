using System.Numerics;
using LetterMeadow.Engine.Rendering;
using Raylib_cs;

namespace LetterMeadow.Engine.Raylib;

/// <summary>Paints draw commands in order through raylib's batch, mapped from reference pixels onto the window.</summary>
internal sealed class DrawListPainter
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;

    public DrawListPainter(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        interiorOf = InteriorOf;
    }

    private readonly List<(int X, int Y, int W, int H)> clips = [];
    private readonly DrawListOcclusion occlusion = new();
    private readonly List<DrawListOcclusion.PixelRect> pieces = [];
    private readonly Func<int, DrawCommand, DrawListOcclusion.Interior?> interiorOf;
    private LetterboxMapping planned;

    /// <summary>Commands left out of the last paint as hidden under a later opaque picture, and those painted only around one.</summary>
    public (int Hidden, int Cut) LastOcclusion { get; private set; }

    /// <summary>
    /// Fills <paramref name="canvasClip"/> (window pixels; the canvas's own scissor, already set by the caller) with
    /// <paramref name="clear"/> and paints the commands inside it, honouring the list's nested clips.
    /// </summary>
    public void Paint(ReadOnlySpan<DrawCommand> commands, LetterboxMapping mapping, (int X, int Y, int W, int H) canvasClip, Raylib_cs.Color clear)
    {
        clips.Clear();
        clips.Add(canvasClip);
        planned = mapping;
        var part = new DrawListOcclusion.PixelRect(canvasClip.X, canvasClip.Y, canvasClip.X + canvasClip.W, canvasClip.Y + canvasClip.H);
        occlusion.Plan(commands, mapping.Scale, mapping.Offset, part, interiorOf);
        // The clear colour only shows where no opaque picture lies over it (most paints have a background picture).
        DrawListOcclusion.Around(part, occlusion.Backdrop, pieces);
        foreach (var piece in pieces) Raylib_cs.Raylib.DrawRectangle(piece.X0, piece.Y0, piece.X1 - piece.X0, piece.Y1 - piece.Y0, clear);
        var (hidden, cut) = (0, 0);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    PushClip(in c, mapping);
                    continue;
                case DrawKind.PopClip:
                    if (clips.Count > 1) clips.RemoveAt(clips.Count - 1);
                    Scissor(clips[^1]);
                    continue;
            }
            // A tint that rounds to no alpha at all leaves every pixel as it was (a clear backing that takes touches):
            // blending it over the whole of its area would cost as much as a visible one.
            if (ColorBytes.Byte(c.Tint.A) == 0 || OutsideClip(in c, mapping)) continue;
            if (occlusion.IsHidden(i))
            {
                hidden++;
                continue;
            }
            var under = occlusion.CutOf(i);
            if (under.IsEmpty)
            {
                PaintOne(in c, mapping);
                continue;
            }
            // Mostly under a later opaque picture: painted only in the pieces of the clip around it.
            cut++;
            var clip = clips[^1];
            DrawListOcclusion.Around(new DrawListOcclusion.PixelRect(clip.X, clip.Y, clip.X + clip.W, clip.Y + clip.H), under, pieces);
            foreach (var piece in pieces)
            {
                Scissor((piece.X0, piece.Y0, piece.X1 - piece.X0, piece.Y1 - piece.Y0));
                PaintOne(in c, mapping);
            }
            Scissor(clip);
        }
        if (clips.Count > 1) Scissor(canvasClip);
        LastOcclusion = (hidden, cut);
    }

    private void PaintOne(in DrawCommand c, LetterboxMapping mapping)
    {
        if (c.Kind == DrawKind.Quad) PaintQuad(in c, mapping);
        else if (c.Kind == DrawKind.Glyph) PaintGlyph(in c, mapping);
    }

    /// <summary>
    /// The opaque interior of a quad's texture as it will be painted now, or null when it cannot hide anything: not
    /// loaded, about to be loaded larger, or filtered from its mipmaps (whose smaller levels blend its edge inwards).
    /// </summary>
    private DrawListOcclusion.Interior? InteriorOf(int id, DrawCommand c)
    {
        var texture = textures.Get(id);
        if (texture is not { OpaqueInterior: { } interior } || texture.HasMipmaps) return null;
        if (texture.Width != interior.Width || texture.Height != interior.Height) return null;
        if (texture.IsReduced)
        {
            var (w, h) = TextureCache.DrawnTextureSize(in c, planned);
            if (w > texture.Width + 1f || h > texture.Height + 1f) return null;
        }
        var p0 = planned.ToWindow(c.P0);
        if (IsMuchSmaller(texture, c.UvMax - c.UvMin, p0, planned.ToWindow(c.P1), planned.ToWindow(c.P3))) return null;
        return interior;
    }

    /// <summary>True when the command cannot reach into the current clip (a partial paint skips most of the list so).</summary>
    private bool OutsideClip(in DrawCommand c, LetterboxMapping mapping)
    {
        var (min, max) = DrawListDamage.Bounds(in c);
        var a = mapping.ToWindow(min);
        var b = mapping.ToWindow(max);
        var clip = clips[^1];
        return b.X < clip.X - 1 || b.Y < clip.Y - 1 || a.X > clip.X + clip.W + 1 || a.Y > clip.Y + clip.H + 1;
    }

    private void PushClip(in DrawCommand c, LetterboxMapping mapping)
    {
        var a = mapping.ToWindow(c.P0);
        var b = mapping.ToWindow(c.P1);
        var outer = clips[^1];
        var x0 = Math.Max(outer.X, (int)MathF.Floor(MathF.Min(a.X, b.X)));
        var y0 = Math.Max(outer.Y, (int)MathF.Floor(MathF.Min(a.Y, b.Y)));
        var x1 = Math.Min(outer.X + outer.W, (int)MathF.Ceiling(MathF.Max(a.X, b.X)));
        var y1 = Math.Min(outer.Y + outer.H, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Add(clip);
        Scissor(clip);
    }

    private static void Scissor((int X, int Y, int W, int H) r)
    {
        // Ending and beginning a scissor flushes the batch drawn under the previous one.
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    private void PaintQuad(in DrawCommand c, LetterboxMapping mapping)
    {
        uint textureId;
        Vector2 uvMin, uvMax;
        var p0 = mapping.ToWindow(c.P0);
        var p1 = mapping.ToWindow(c.P1);
        var p2 = mapping.ToWindow(c.P2);
        var p3 = mapping.ToWindow(c.P3);
        if (c.ResourceId == 0)
        {
            // The default texture is one white pixel: the tint alone gives the colour.
            textureId = Rlgl.GetTextureIdDefault();
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }
        else
        {
            var texture = textures.Get(c.ResourceId);
            if (texture is { IsReduced: true })
            {
                // Decoded at the size it was drawn: drawn larger now, it is loaded whole again.
                var (w, h) = TextureCache.DrawnTextureSize(in c, mapping);
                if (w > texture.Width + 1f || h > texture.Height + 1f) texture = textures.Enlarge(c.ResourceId);
            }
            if (texture == null) return;
            uvMin = c.UvMin;
            uvMax = c.UvMax;
            if (!texture.HasMipmaps && IsMuchSmaller(texture, uvMax - uvMin, p0, p1, p3)) texture.GenerateMipmaps();
            // A compressed picture drawn texel for pixel (a background at the window's own size) is sampled texel by
            // texel: the same colours, a quarter of the block decoding.
            if (texture.IsCompressed) texture.SampleNearest(TexelGrid.OnePixelEach(p0, p1, p2, p3, uvMin, uvMax, texture.Width, texture.Height));
            // Only now: making the mipmaps replaces the texture and frees its old name.
            textureId = texture.GlId;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ColorBytes.Byte(c.Tint.R), ColorBytes.Byte(c.Tint.G), ColorBytes.Byte(c.Tint.B), ColorBytes.Byte(c.Tint.A));
        // raylib culls clockwise faces and expects TL, BL, BR, TR on its y-down screen. A mirrored
        // quad has the opposite turn, so its corners go in the given order instead.
        if (SignedArea(p0, p1, p2, p3) >= 0f)
        {
            Vertex(p0, uvMin.X, uvMin.Y);
            Vertex(p3, uvMin.X, uvMax.Y);
            Vertex(p2, uvMax.X, uvMax.Y);
            Vertex(p1, uvMax.X, uvMin.Y);
        }
        else
        {
            Vertex(p0, uvMin.X, uvMin.Y);
            Vertex(p1, uvMax.X, uvMin.Y);
            Vertex(p2, uvMax.X, uvMax.Y);
            Vertex(p3, uvMin.X, uvMax.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void PaintGlyph(in DrawCommand c, LetterboxMapping mapping)
    {
        if (c.Codepoint <= ' ' || c.Size <= 0f) return;
        var font = fonts.Get(c.ResourceId);
        if (font == null) return;
        var pixelHeight = c.Size * font.PixelHeightPerEm * mapping.Scale;
        font.Handle.Draw(c.Codepoint, mapping.ToWindow(c.P0), pixelHeight, ColorBytes.ToRaylib(c.Tint));
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Twice the signed area in y-down coordinates: positive when TL→TR→BR→BL turns clockwise on screen.</summary>
    private static float SignedArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Cross(a, b) + Cross(b, c) + Cross(c, d) + Cross(d, a);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - b.X * a.Y;

    /// <summary>True when the texture's pixels are squeezed to less than half on screen, where bilinear filtering alone shimmers.</summary>
    private static bool IsMuchSmaller(TextureHandle texture, Vector2 uvSpan, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        var width = Vector2.Distance(topLeft, topRight);
        var height = Vector2.Distance(topLeft, bottomLeft);
        return width * 2f < texture.Width * MathF.Abs(uvSpan.X) && height * 2f < texture.Height * MathF.Abs(uvSpan.Y);
    }
}
