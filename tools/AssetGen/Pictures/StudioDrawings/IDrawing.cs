using SkiaSharp;

namespace LetterMeadow.AssetGen.Pictures.StudioDrawings;

/// <summary>One of the studio's own drawings, drawn in a 100 × 100 box with its origin top left.</summary>
internal interface IDrawing
{
    /// <summary>
    /// Its name in the picture list ("windmill"). A name ending in "-" stands for a family ("cart-" for
    /// "cart-red", "cart-blue"): the rest of the name reaches the drawing as <see cref="DrawingContext.Argument"/>.
    /// </summary>
    string Name { get; }

    void Draw(SKCanvas c, DrawingContext context);
}
