using System.Numerics;
using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.Scenes;
using LetterMeadow.Engine.UI;
using LetterMeadow.Localization;
using LetterMeadow.Shell;

namespace LetterMeadow.Parents.Progress;

/// <summary>
/// One bar chart of the progress page: a figure of the last eight weeks, one bar a week with its value on
/// top and the week's Monday under it, a zero line and the top of the scale. In a right-to-left language
/// the weeks run from the right (oldest) to the left (this week) and the scale stands on the right.
/// </summary>
public sealed class ProgressChart : Component
{
    public static readonly Vector2 Size = new(570, 232);
    private const float AxisMargin = 56, BottomMargin = 58, TopMargin = 64, SideMargin = 14, BarWidth = 38;

    public Image[] bars = [];
    public Text[] values = [];
    public Text[] weeks = [];
    public Image[][] rangeDots = [];
    public Text? top;
    public Text? zero;
    public RectTransform? axisY;
    public Text? title;
    public Color barColor = Color.White;

    /// <summary>The string-table key of the title shown.</summary>
    public string titleKey = "";

    /// <summary>Builds the chart's parts under <paramref name="parent"/>; the title is the string of <paramref name="titleKey"/>.</summary>
    public static ProgressChart Build(World w, string name, Transform parent, Vector2 position, string titleKey, Color color, bool withRanges)
    {
        var rect = SceneBuilder.Element(w, name, parent, new Vector2(0.5f, 1f), position, Size);
        rect.Decoration(null, new Color(1, 1, 1, 0.9f));
        var chart = rect.GameObject.AddComponent(new ProgressChart { barColor = color, titleKey = titleKey });
        chart.title = Theme.Localized(SceneBuilder.Element(w, "Title", rect, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(Size.X - 20, 36))
            .Text(MultiLanguageScript.KeyPrefix + titleKey, Theme.EnglishFont, 26, Theme.Calm));
        var axisX = SceneBuilder.Element(w, "AxisX", rect, new Vector2(0.5f, 0f), new Vector2(0, BottomMargin), new Vector2(Size.X - 2 * SideMargin, 3));
        axisX.Decoration(null, Theme.ParentsInk);
        chart.axisY = SceneBuilder.Element(w, "AxisY", rect, Vector2.Zero, Vector2.Zero, new Vector2(3, PlotHeight + 6));
        chart.axisY.Decoration(null, Theme.ParentsInk);
        chart.top = Label(w, "Top", rect, 20);
        chart.zero = Label(w, "Zero", rect, 20);
        chart.bars = new Image[ProgressReport.WeekCount];
        chart.values = new Text[ProgressReport.WeekCount];
        chart.weeks = new Text[ProgressReport.WeekCount];
        chart.rangeDots = new Image[ProgressReport.WeekCount][];
        for (var i = 0; i < ProgressReport.WeekCount; i++)
        {
            var bar = SceneBuilder.Element(w, "Bar" + i, rect, Vector2.Zero, Vector2.Zero, new Vector2(BarWidth, 0));
            chart.bars[i] = bar.Decoration(null, color);
            chart.values[i] = Label(w, "Value" + i, rect, 22);
            chart.weeks[i] = Label(w, "Week" + i, rect, 18);
            chart.rangeDots[i] = withRanges ? new Image[ProgressReport.RangeNames.Length] : [];
            for (var r = 0; r < chart.rangeDots[i].Length; r++)
            {
                var dot = SceneBuilder.Element(w, $"Range{i}_{r}", rect, Vector2.Zero, Vector2.Zero, new Vector2(11, 11));
                chart.rangeDots[i][r] = dot.Decoration(null, RangeColors[r]);
            }
        }
        return chart;
    }

    /// <summary>Titles the chart with the string of <paramref name="key"/> in the interface language.</summary>
    public void ShowTitle(string key)
    {
        if (key == titleKey || title is null) return;
        titleKey = key;
        var language = title.GameObject.GetComponent<MultiLanguageScript>();
        // Before its first step the title's language script takes its key from the text; after, from its field.
        if (language?.multiLangTextKey is null)
        {
            title.Value = MultiLanguageScript.KeyPrefix + key;
            return;
        }
        language.multiLangTextKey = key;
        language.RefreshTextsAndData();
    }

    /// <summary>The colours of the three letter ranges' dots, and of their legend.</summary>
    public static readonly Color[] RangeColors = [new(0.93f, 0.45f, 0.3f), new(0.3f, 0.65f, 0.4f), new(0.35f, 0.5f, 0.9f)];

    private static float PlotHeight => Size.Y - BottomMargin - TopMargin;

    private static float SlotWidth => (Size.X - AxisMargin - 2 * SideMargin) / ProgressReport.WeekCount;

    /// <summary>Shows <paramref name="figures"/> (one a week, oldest first) with the Mondays of <paramref name="report"/>.</summary>
    public void Show(ProgressReport report, ReadOnlySpan<double> figures, ReadOnlySpan<int> ranges, bool rightToLeft, bool wholeNumbers)
    {
        var max = 0.0;
        foreach (var f in figures) max = Math.Max(max, f);
        var scale = NiceCeiling(max);
        for (var i = 0; i < bars.Length; i++)
        {
            var slot = rightToLeft ? bars.Length - 1 - i : i;
            var x = rightToLeft
                ? SideMargin + (slot + 0.5f) * SlotWidth
                : AxisMargin + SideMargin + (slot + 0.5f) * SlotWidth;
            var height = scale <= 0 ? 0 : (float)(figures[i] / scale) * PlotHeight;
            var bar = bars[i].GameObject.Rect!;
            bar.Place(Vector2.Zero, new Vector2(x, BottomMargin), new Vector2(BarWidth, MathF.Max(height, figures[i] > 0 ? 3 : 0)), new Vector2(0.5f, 0f));
            Place(values[i], new Vector2(x, BottomMargin + height + 15), ProgressText.Number(figures[i], wholeNumbers));
            values[i].GameObject.SetActive(figures[i] > 0);
            Place(weeks[i], new Vector2(x, BottomMargin - 15), ProgressText.WeekLabel(report.WeekStart(i)));
            for (var r = 0; r < rangeDots[i].Length; r++)
            {
                var dot = rangeDots[i][r];
                dot.GameObject.Rect!.Place(Vector2.Zero, new Vector2(x + (r - 1) * 14, BottomMargin - 40), new Vector2(11, 11));
                var on = (ranges[i] & (1 << r)) != 0;
                var c = RangeColors[r];
                dot.Color = on ? c : new Color(c.R, c.G, c.B, 0.15f);
            }
        }
        // The scale stands beside the first week: on the left, or mirrored on the right.
        var axisX = Mirror(SideMargin + AxisMargin * 0.85f, rightToLeft);
        axisY!.Place(Vector2.Zero, new Vector2(axisX, BottomMargin), new Vector2(3, PlotHeight + 6), new Vector2(0.5f, 0f));
        var labelX = Mirror(SideMargin + AxisMargin * 0.45f, rightToLeft);
        // A scale under one (a few seconds' play in minutes) keeps its decimal, or its top would read 0.
        Place(top!, new Vector2(labelX, BottomMargin + PlotHeight), ProgressText.Number(scale, wholeNumbers));
        top!.GameObject.SetActive(scale > 0);
        Place(zero!, new Vector2(labelX, BottomMargin + 10), ProgressText.Number(0, true));
    }

    private static float Mirror(float x, bool rightToLeft) => rightToLeft ? Size.X - x : x;

    /// <summary>The smallest of 1, 2, 5 × 10ⁿ at or above <paramref name="value"/> (0 for nothing).</summary>
    public static double NiceCeiling(double value)
    {
        if (value <= 0) return 0;
        var power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in new[] { 1.0, 2.0, 5.0, 10.0 })
            if (step * power >= value - 1e-9) return step * power;
        return 10 * power;
    }

    private static Text Label(World w, string name, Transform parent, float size)
    {
        var rect = SceneBuilder.Element(w, name, parent, Vector2.Zero, Vector2.Zero, new Vector2(80, 28));
        return rect.Text("", Theme.EnglishFont, size, Theme.ParentsInk);
    }

    private void Place(Text text, Vector2 position, string value)
    {
        text.GameObject.Rect!.Place(Vector2.Zero, position, new Vector2(80, 28));
        text.Value = value;
        text.Font = ProgressText.FontOfCurrentLanguage(World);
    }
}
