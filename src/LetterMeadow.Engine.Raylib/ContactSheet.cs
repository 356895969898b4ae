using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LetterMeadow.Engine.Raylib;

/// <summary>
/// A labelled grid of small pictures of the window: <see cref="AddScreen"/> after each <see cref="RaylibWindow.Present"/>
/// takes what the window shows, <see cref="Save"/> writes the grid as one PNG.
/// </summary>
public sealed class ContactSheet : IDisposable
{
    private const int LabelHeight = 28;
    private const int Gap = 8;
    private readonly List<(Image Picture, string Label)> pictures = [];
    private readonly int thumbWidth;
    private readonly int thumbHeight;

    /// <param name="thumbWidth">Width of each small picture in pixels; its height keeps the window's 16:10.</param>
    public ContactSheet(int thumbWidth = 320)
    {
        this.thumbWidth = thumbWidth;
        thumbHeight = thumbWidth * LetterboxMapping.ReferenceHeight / LetterboxMapping.ReferenceWidth;
    }

    public int Count => pictures.Count;

    /// <summary>Takes the window's last frame (its canvas, without the letterbox bars) under <paramref name="label"/>.</summary>
    public void AddScreen(string label)
    {
        var screen = RL.LoadImageFromScreen();
        var mapping = LetterboxMapping.ForWindow(screen.Width, screen.Height);
        var size = mapping.CanvasSize;
        RL.ImageCrop(ref screen, new Rectangle(mapping.Offset.X, mapping.Offset.Y, size.X, size.Y));
        RL.ImageResize(ref screen, thumbWidth, thumbHeight);
        pictures.Add((screen, label));
    }

    /// <summary>Writes the grid, <paramref name="columns"/> wide under a <paramref name="title"/> line; false when it could not.</summary>
    public bool Save(string path, string title, int columns = 6)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var rows = Math.Max(1, (pictures.Count + columns - 1) / columns);
        var cellW = thumbWidth + Gap;
        var cellH = thumbHeight + LabelHeight + Gap;
        var sheet = RL.GenImageColor(columns * cellW + Gap, rows * cellH + Gap + 40, new Color(34, 34, 44, 255));
        try
        {
            RL.ImageDrawText(ref sheet, title, Gap, 10, 24, Color.White);
            for (var i = 0; i < pictures.Count; i++)
            {
                var (picture, label) = pictures[i];
                var x = Gap + i % columns * cellW;
                var y = 40 + Gap + i / columns * cellH;
                RL.ImageDraw(ref sheet, picture, new Rectangle(0, 0, thumbWidth, thumbHeight), new Rectangle(x, y, thumbWidth, thumbHeight), Color.White);
                RL.ImageDrawText(ref sheet, Fit(label), x + 2, y + thumbHeight + 6, 16, new Color(235, 235, 200, 255));
            }
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            return RL.ExportImage(sheet, full);
        }
        finally
        {
            RL.UnloadImage(sheet);
        }
    }

    // The default font is about 9 px a character at this size: a long caption keeps its end, the telling part.
    private string Fit(string label)
    {
        var most = Math.Max(8, thumbWidth / 9);
        return label.Length <= most ? label : "..." + label[^(most - 3)..];
    }

    public void Dispose()
    {
        foreach (var (picture, _) in pictures) RL.UnloadImage(picture);
        pictures.Clear();
    }
}
