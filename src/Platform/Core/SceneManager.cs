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

    /// <summary>Parts a builder kept for a reload of its scene: the scene, what they were built for, their root objects.</summary>
    sealed record KeptPart(string Scene, object? Tag, GameObject[] Roots);

    static readonly Dictionary<string, KeptPart> kept = new(StringComparer.Ordinal);
    static readonly Dictionary<string, KeptPart> offered = new(StringComparer.Ordinal);
    static readonly HashSet<GameObject> spared = new(ReferenceEqualityComparer.Instance);
    /// <summary>Kept roots a background rebuild of the open scene took: its activation spares them.</summary>
    static readonly HashSet<GameObject> taken = new(ReferenceEqualityComparer.Instance);
    static string? building;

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

    /// <summary>
    /// Starts a background load; null (and an error line) for an unknown scene. A background load
    /// of the open scene is a reload built ahead (a retry built while the fader covers the screen):
    /// its build may take the kept parts back as a direct reload would, and they stay in the
    /// open scene, live, until its activation.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        background?.Abandon();
        offered.Clear();
        taken.Clear();
        if (name == ActiveSceneName && StepBuilders.ContainsKey(name)) Offer(name);
        background = new AsyncOperation(name);
        if (StepBuilders.TryGetValue(name, out var steps)) background.BeginSteps(steps);
        return background;
    }

    /// <summary>
    /// Keeps these root objects (and their trees) through a direct reload of the scene being built,
    /// so its next build can take them back (<see cref="TryTakeKept"/>) instead of building them
    /// again: a retry keeps what does not change. They are destroyed as usual when another scene
    /// loads, or when the next build does not take them. <paramref name="tag"/> says what they
    /// were built for; only a build for an equal tag takes them.
    /// </summary>
    public static void KeepForReload(string part, object? tag, IEnumerable<GameObject> roots) =>
        kept[part] = new KeptPart(building ?? ActiveSceneName, tag, roots.ToArray());

    /// <summary>
    /// The roots kept under <paramref name="part"/> by the last build of this scene, when this
    /// build is a direct reload of it for an equal tag and the part's first root is alive (roots
    /// destroyed since, such as a mown tuft, are left out); they are then the new build's own
    /// (keep them again for the next reload).
    /// </summary>
    public static bool TryTakeKept(string part, object? tag, out IReadOnlyList<GameObject> roots)
    {
        roots = Array.Empty<GameObject>();
        if (!offered.TryGetValue(part, out var k) || !Equals(k.Tag, tag) || k.Roots.Length == 0 || !k.Roots[0].IsAlive()) return false;
        offered.Remove(part);
        roots = k.Roots.Where(r => r.IsAlive()).ToArray();
        foreach (var r in roots) taken.Add(r);
        return true;
    }

    /// <summary>Builds a scene now, replacing the loaded ones (used by hosts at start-up and by the frame).</summary>
    public static void LoadImmediately(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        // A reload of the open scene offers its kept parts to the new build; any other load drops them.
        offered.Clear();
        spared.Clear();
        taken.Clear();
        if (name == ActiveSceneName) Offer(name);
        foreach (var k in offered.Values)
            foreach (var r in k.Roots) spared.Add(r);
        kept.Clear();
        Engine.World.DestroySceneObjects(spared);
        spared.Clear();
        ActiveSceneName = name;
        building = name;
        try
        {
            builder();
        }
        catch (Exception e)
        {
            ReportBuildError(name, e);
        }
        finally
        {
            building = null;
        }
        // Kept parts the new build did not take go now, before they are drawn with the new ones.
        foreach (var k in offered.Values)
            foreach (var r in k.Roots)
                if (r.IsAlive())
                {
                    r.SetActive(false);
                    EngineObject.Destroy(r);
                }
        offered.Clear();
        taken.Clear();
        FrameProbe.Note("scene_opened");
        Engine.SceneOpened = true;
        sceneLoaded?.Invoke(new Scene(name));
    }

    static void Offer(string scene)
    {
        foreach (var (part, k) in kept)
            if (k.Scene == scene) offered[part] = k;
    }

    /// <summary>
    /// The holder of a stepwise background build that is done and waits for its activation (null
    /// otherwise): the renderer draws it once out of sight, so its first frame finds everything on the GPU.
    /// </summary>
    internal static Transform? BuiltAndWaiting => background is { IsStepwise: true, StepsDone: true } op ? op.Holder : null;

    /// <summary>The scene a stepwise background load is building while its step runs.</summary>
    internal static string? Building
    {
        get => building;
        set => building = value;
    }

    internal static void ReportBuildError(string name, Exception e) =>
        Log.Error($"Building scene '{name}' threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    /// <summary>Replaces the loaded scenes with the objects a stepwise background load built.</summary>
    static void ActivateStaged(AsyncOperation op)
    {
        // Only what the staged build kept stays kept; the replaced scene's parts go with it.
        // (A dictionary may drop entries while it is walked.)
        foreach (var (part, k) in kept)
            if (k.Scene != op.SceneName) kept.Remove(part);
        // A rebuild of the open scene keeps what its build took back; parts it left go with the rest.
        Engine.World.DestroySceneObjects(taken);
        taken.Clear();
        offered.Clear();
        ActiveSceneName = op.SceneName;
        op.Unstage();
        FrameProbe.Note("scene_opened");
        Engine.SceneOpened = true;
        sceneLoaded?.Invoke(new Scene(op.SceneName));
    }

    internal static void ProcessPending()
    {
        if (background is { } op)
        {
            if (op.IsStepwise)
            {
                if (!op.StepsDone)
                {
                    FrameProbe.Note("scene_build_step");
                    op.RunStep();
                }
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
        kept.Clear();
        offered.Clear();
        spared.Clear();
        taken.Clear();
        building = null;
        Builders.Clear();
        StepBuilders.Clear();
        pendingLoad = null;
        background = null;
        ActiveSceneName = "Untitled";
        sceneLoaded = null;
    }
}
