namespace TurfGuess.Platform;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene replaces the loaded ones
/// at the end of a frame, progress becomes 1 and the operation is done. A scene registered in
/// steps is built during the climb, one step per frame, under an inactive holder.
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

    IEnumerator<float>? steps;
    GameObject? holder;

    internal bool IsStepwise => holder is not null;

    /// <summary>The inactive holder the steps build under, while it stands.</summary>
    internal Transform? Holder => holder.IsAlive() ? holder!.Transform : null;
    internal bool StepsDone { get; private set; }

    internal void BeginSteps(Func<IEnumerable<float>> builder)
    {
        holder = new GameObject("Loading " + SceneName);
        holder.SetActive(false);
        // Kept through a scene load that happens while this one is still building.
        holder.SceneName = SceneManager.DontDestroyOnLoadScene;
        try
        {
            steps = builder().GetEnumerator();
        }
        catch (Exception e)
        {
            SceneManager.ReportBuildError(SceneName, e);
            StepsDone = true;
            progress = 0.9f;
        }
    }

    /// <summary>Runs the next step with new root objects parked under the holder.</summary>
    internal void RunStep()
    {
        var world = Engine.World;
        world.StagingRoot = holder!.Transform;
        SceneManager.Building = SceneName;
        try
        {
            if (steps!.MoveNext())
            {
                var fraction = float.IsNaN(steps.Current) ? 0f : Math.Clamp(steps.Current, 0f, 1f);
                progress = MathF.Max(progress, 0.9f * fraction);
                return;
            }
        }
        catch (Exception e)
        {
            SceneManager.ReportBuildError(SceneName, e);
        }
        finally
        {
            world.StagingRoot = null;
            SceneManager.Building = null;
        }
        steps?.Dispose();
        StepsDone = true;
        progress = 0.9f;
    }

    /// <summary>Moves the built objects to the root in creation order: they wake as a direct build's would.</summary>
    internal void Unstage()
    {
        if (!holder.IsAlive()) return;
        holder.Transform.ReleaseChildrenToRoot(SceneName);
        EngineObject.Destroy(holder);
        holder = null;
    }

    /// <summary>A newer background load replaced this one: what it built goes.</summary>
    internal void Abandon()
    {
        steps?.Dispose();
        StepsDone = true;
        if (holder.IsAlive()) EngineObject.Destroy(holder!);
        holder = null;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
