namespace TurfGuess.Platform;

/// <summary>
/// Scenes are builder functions registered by name. A load replaces every loaded object except
/// those kept across loads, at the end of the frame it was requested in. A scene registered in
/// steps (<see cref="RegisterSteps"/>) is built one step per frame by a background load, held
/// inactive until its activation, so a big scene never stalls a frame.
/// </summary>
public static class SceneManager
{
    public const string DontDestroyOnLoadScene = "DontDestroyOnLoad";

    /// <summary>How far a background load gets per frame before it holds at 0.9.</summary>
    const float ProgressPerFrame = 0.3f;

    static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<IEnumerable<float>>> StepBuilders = new(StringComparer.Ordinal);
    static string? pendingLoad;
    static AsyncOperation? background;

    public static string ActiveSceneName { get; private set; } = "Untitled";

    /// <summary>Raised after a scene's builder ran.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action builder)
    {
        Builders[name] = builder;
        StepBuilders.Remove(name);
    }

    /// <summary>
    /// Registers a scene built in steps: the builder yields after each piece of work the fraction
    /// of the scene built so far (0 to 1). A background load runs one step per frame with every new
    /// root object parked under an inactive holder (nothing wakes, draws or collides), then
    /// activates them in creation order; a direct load runs all steps at once.
    /// </summary>
    public static void RegisterSteps(string name, Func<IEnumerable<float>> steps)
    {
        StepBuilders[name] = steps;
        Builders[name] = () =>
        {
            foreach (var _ in steps()) { }
        };
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Every registered scene name, sorted (for messages that list them).</summary>
    public static IReadOnlyList<string> RegisteredNames => Builders.Keys.Order(StringComparer.Ordinal).ToArray();

    public static Scene GetActiveScene() => new(ActiveSceneName);

    /// <summary>
    /// Replaces the loaded scenes with this one at the end of the frame. When a background load of
    /// the same scene is under way, that build is finished and opened instead (so a scene started
    /// early, during a wait, opens without a second build).
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Starts a background load; null (and an error line) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        background?.Abandon();
        background = new AsyncOperation(name);
        if (StepBuilders.TryGetValue(name, out var steps)) background.BeginSteps(steps);
        return background;
    }

    /// <summary>Builds a scene now, replacing the loaded ones (used by hosts at start-up and by the frame).</summary>
    public static void LoadImmediately(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        Engine.World.DestroySceneObjects();
        ActiveSceneName = name;
        try
        {
            builder();
        }
        catch (Exception e)
        {
            ReportBuildError(name, e);
        }
        sceneLoaded?.Invoke(new Scene(name));
    }

    internal static void ReportBuildError(string name, Exception e) =>
        Log.Error($"Building scene '{name}' threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    /// <summary>Replaces the loaded scenes with the objects a stepwise background load built.</summary>
    static void ActivateStaged(AsyncOperation op)
    {
        Engine.World.DestroySceneObjects();
        ActiveSceneName = op.SceneName;
        op.Unstage();
        sceneLoaded?.Invoke(new Scene(op.SceneName));
    }

    internal static void ProcessPending()
    {
        if (background is { } op)
        {
            if (op.IsStepwise)
            {
                if (!op.StepsDone) op.RunStep();
                else if (op.allowSceneActivation)
                {
                    background = null;
                    ActivateStaged(op);
                    op.Complete();
                }
            }
            else if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + ProgressPerFrame);
            else if (op.allowSceneActivation)
            {
                background = null;
                LoadImmediately(op.SceneName);
                op.Complete();
            }
        }
        if (pendingLoad is { } name)
        {
            pendingLoad = null;
            // The scene is being built in the background already: finish that build and open it
            // instead of building it a second time in this frame.
            if (background is { IsStepwise: true } staged && staged.SceneName == name)
            {
                background = null;
                while (!staged.StepsDone) staged.RunStep();
                ActivateStaged(staged);
                staged.Complete();
            }
            else
            {
                // A plain background load of the same scene is overtaken by this one.
                if (background is { } plain && plain.SceneName == name)
                {
                    background = null;
                    LoadImmediately(name);
                    plain.Complete();
                }
                else LoadImmediately(name);
            }
        }
    }

    internal static void Reset()
    {
        Builders.Clear();
        StepBuilders.Clear();
        pendingLoad = null;
        background = null;
        ActiveSceneName = "Untitled";
        sceneLoaded = null;
    }
}
