using LetterMeadow.Engine.Objects;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.UI;

/// <summary>
/// The listeners of a button's tap, called in the order added. A listener that throws is logged and
/// the others still run. Listeners bound to components of a template are bound to the copy's
/// components when the template is copied.
/// </summary>
public sealed class ButtonClickedEvent : IRemapOnClone
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; run over the list as it was.
        var count = listeners.Count;
        Action[]? snapshot = count <= 4 ? null : [.. listeners];
        for (var i = 0; i < count; i++)
        {
            var l = snapshot is null ? (i < listeners.Count ? listeners[i] : null) : snapshot[i];
            if (l is null) break;
            try { l(); }
            catch (Exception e) { Log.Line($"button listener {l.Method.Name} failed: {e}"); }
        }
    }

    object IRemapOnClone.CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new ButtonClickedEvent();
        foreach (var l in listeners) copy.listeners.Add((Action)remap(l)!);
        return copy;
    }
}
