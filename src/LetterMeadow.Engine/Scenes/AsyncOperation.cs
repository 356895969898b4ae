namespace LetterMeadow.Engine.Scenes;

/// <summary>A background load to wait on; done at the end of a later frame.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>False when the scene could not be found (the operation is then done at once).</summary>
    public bool Succeeded { get; private set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        Completed?.Invoke(this);
    }
}
