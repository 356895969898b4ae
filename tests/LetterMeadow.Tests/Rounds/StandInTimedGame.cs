using LetterMeadow.Engine;
using LetterMeadow.Engine.Objects;
using LetterMeadow.Rounds;

namespace LetterMeadow.Tests.Rounds;

/// <summary>A timed game as the games write it: keeps the bar it is handed and notes each time-out.</summary>
internal sealed class StandInTimedGame : Component, IGameTimeProgrssBarInterface
{
    public GameTimeProgrssBar? progressBarCallBacks;
    public readonly List<double> timeOuts = [];

    public void setCallBackReference(GameTimeProgrssBar bar) => progressBarCallBacks = bar;

    public void onFinishedRoundWithoutToSolve() => timeOuts.Add(World.Time.ExactTime);
}
