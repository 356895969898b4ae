using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Games.WriteLetters;

/// <summary>
/// The stars under a letter's tile on the writing menu ("Stars"): one lit for each level the form has been written at
/// (<see cref="WritingLevels"/>), the others faint.
/// </summary>
public sealed class TileStars : Component
{
    public static readonly Color Lit = Color.White;
    public static readonly Color Faint = new(0.45f, 0.45f, 0.5f, 0.35f);

    /// <summary>The stars shown lit: the levels written, 0 to 3.</summary>
    public int count;

    public Image[] stars = [];

    public void Show(int written)
    {
        count = Math.Clamp(written, 0, stars.Length);
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < count ? Lit : Faint;
    }
}
