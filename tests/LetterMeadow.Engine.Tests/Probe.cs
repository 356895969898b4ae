/*
 * Records component lifecycle callbacks as text, so a test can check which steps ran and in what
 * order. Each override goes through Note.
 */
using LetterMeadow.Engine.Objects;

namespace LetterMeadow.Engine.Tests;

/// <summary>Writes "name:step" into a shared journal for every lifecycle step it gets.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of its own; probes share one when a test assigns it.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";
    public Action<Probe>? OnUpdateDo { get; set; }

    private void Note(string step) => Journal.Add($"{Label}:{step}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate()
    {
        Note("update");
        // Runs after the note, so the hook sees "update" already recorded.
        OnUpdateDo?.Invoke(this);
    }
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}
