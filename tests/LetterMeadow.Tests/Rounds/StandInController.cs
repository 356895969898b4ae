using LetterMeadow.Engine.Objects;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

/// <summary>A game controller as the games write it: its own operation names, handed on to the shared bar.</summary>
internal sealed class StandInController : Component
{
    public PresentsBar bars = null!;

    public int presentIndex { get => bars.presentIndex; set => bars.presentIndex = value; }

    protected override void OnStart() => bars.Begin();

    public void restPresentsBar() => bars.restPresentsBar();

    public AnimateSuccessPresent? showPresents(int index) => bars.showPresents(index).Flight;

    /// <summary>The present for slot <see cref="presentIndex"/>, as the games award it.</summary>
    public AnimateSuccessPresent? AwardNextPresent() => showPresents(presentIndex);
}
