using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Rounds;

/// <summary>
/// Colours the round timer's fill as the round goes, so a child who cannot read a bar still sees time
/// running short: its calm colour while there is time, sunny as the first warning nears, red by the second.
/// </summary>
public sealed class TimeBarTint : Component
{
    public static readonly Color Hurry = new(1f, 0.74f, 0.16f);
    public static readonly Color LastMoments = new(0.94f, 0.3f, 0.28f);

    /// <summary>The colour while there is plenty of time.</summary>
    public Color plenty = new(0.42f, 0.78f, 0.32f);

    private GameTimeProgrssBar? bar;
    private Image? image;

    protected override void OnStart()
    {
        bar = GetComponent<GameTimeProgrssBar>();
        image = GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        if (bar is null || image is null) return;
        image.Color = At(bar.sliderAmount, plenty);
    }

    /// <summary>The fill's colour at <paramref name="filled"/> of the round: it turns over the tenth before each warning.</summary>
    public static Color At(float filled, Color plenty)
    {
        const float first = GameTimeProgrssBar.FirstWarningAt;
        const float second = GameTimeProgrssBar.SecondWarningAt;
        if (filled < first - 0.1f) return plenty;
        if (filled < first) return Mix(plenty, Hurry, (filled - (first - 0.1f)) / 0.1f);
        if (filled < second - 0.1f) return Hurry;
        if (filled < second) return Mix(Hurry, LastMoments, (filled - (second - 0.1f)) / 0.1f);
        return LastMoments;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
