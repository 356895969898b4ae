using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Rendering;
using LetterMeadow.Engine.UI;

namespace LetterMeadow.Shell;

/// <summary>
/// Keeps labels that stand side by side at one size: the largest at which each of them fits (each alone shrinks
/// to fit its rectangle, see <see cref="Theme.Label"/>), never above a label's own size. Worked out again whenever
/// a label's text or font changes, as a language switch does.
/// </summary>
public sealed class SameSizeLabels : Component
{
    public Text[] labels = [];

    private float[] ownSizes = [];
    private (string Value, FontAsset? Font)[] fittedFor = [];

    protected override void OnStart()
    {
        ownSizes = [.. labels.Select(l => l.FontSize)];
        fittedFor = new (string, FontAsset?)[labels.Length];
        Fit();
    }

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var changed = false;
        for (var i = 0; i < labels.Length; i++) changed |= fittedFor[i] != (labels[i].Value, labels[i].Font);
        if (!changed) return;
        var common = float.MaxValue;
        for (var i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            label.FontSize = ownSizes[i];
            if (label.IsAlive) common = MathF.Min(common, label.ShownFontSize);
            fittedFor[i] = (label.Value, label.Font);
        }
        for (var i = 0; i < labels.Length; i++) labels[i].FontSize = MathF.Min(ownSizes[i], common);
    }
}
