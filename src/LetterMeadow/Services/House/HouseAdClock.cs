using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Services.House;

/// <summary>Runs the house networks' pending loads when they are due, once per frame.</summary>
internal sealed class HouseAdClock : Component
{
    private readonly List<(double DueAt, Action Action)> pending = [];
    private readonly List<Action> due = [];

    public void After(float seconds, Action action) => pending.Add((World.Time.ExactTime + seconds, action));

    protected override void OnUpdate()
    {
        var now = World.Time.ExactTime;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DueAt > now + 1e-9) continue;
            due.Add(pending[i].Action);
            pending.RemoveAt(i);
        }
        // In the order they were asked for.
        for (var i = due.Count - 1; i >= 0; i--) due[i]();
        due.Clear();
    }
}
