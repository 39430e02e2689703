namespace TurfGuess.Platform;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene replaces the loaded ones
/// at the end of a frame, progress becomes 1 and the operation is done.
/// </summary>
public sealed class AsyncOperation : IAsyncWait
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    bool IAsyncWait.IsDone => isDone;

    /// <summary>Raised once, when the load has completed.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
