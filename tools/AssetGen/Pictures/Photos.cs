using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures;

/// <summary>
/// Word photos: a pastel card in the letter's colour family with layers of artwork on it (the layer
/// list of <see cref="Art.Layers"/>).
/// </summary>
internal static class Photos
{
    public static void Render(SKCanvas canvas, Job job, Art art)
    {
        var letter = job.Letter ?? throw new FormatException($"{job.Path}: a photo needs a word letter");
        var colour = job.Colours.Count > 0 ? Palette.Parse(job.Colours[0]) : Palette.Letter(letter);
        float w = job.Width, h = job.Height;
        var card = new SKRect(w * 0.03f, h * 0.03f, w * 0.97f, h * 0.955f);
        Gfx.Card(canvas, card, w * 0.11f, Palette.Pastel(colour), Palette.Light(colour), w * 0.018f);

        // A soft glow behind the artwork lifts it off the card.
        using (var glow = Gfx.Radial(new SKPoint(card.MidX, card.MidY - (h * 0.02f)), w * 0.42f, Gfx.Alpha(SKColors.White, 0.85f), Gfx.Alpha(SKColors.White, 0f)))
        {
            canvas.DrawCircle(card.MidX, card.MidY, w * 0.42f, glow);
        }

        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(card, w * 0.11f), SKClipOperation.Intersect, true);
        art.Layers(canvas, job, job.Source, shadow: true);
        canvas.Restore();
    }
}
